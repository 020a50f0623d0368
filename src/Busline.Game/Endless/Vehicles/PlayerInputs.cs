using Busline.Engine.Input;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// The keyboard on the player's car: the arrows (in the frame they go down or up) and A and D (every frame they are
/// held) steer, and count as presses of the steering controls in mode 2's first-run tutorial; Space sounds the horn
/// and B flashes the dipper. Stopped while paused and once the car is dead.
/// </summary>
public sealed class PlayerInputs : Behaviour
{
    [CloneIgnore] private PlayerDynamics? playerKinematics;
    [CloneIgnore] private bool stopInputs = true;
    [CloneIgnore] private bool isTimeout;
    [CloneIgnore] private bool isFinished;

    /// <summary>True while the keys are not read.</summary>
    public bool StopInputs => stopInputs;

    /// <summary>True after "OnTimeout".</summary>
    public bool IsTimeout => isTimeout;

    /// <summary>True after "OnFinished" or "OnTimeout".</summary>
    public bool IsFinished => isFinished;

    /// <inheritdoc/>
    protected override void OnCreated() => playerKinematics = GetComponent<PlayerDynamics>();

    /// <inheritdoc/>
    protected override void OnEnabled() => MainLoadScript.reviveCounter = 5;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (stopInputs)
        {
            return;
        }

        Keyboard keys = World.Keyboard;
        if (Steer(keys.WasPressed(Key.Left) || keys.IsHeld(Key.A), keys.WasReleased(Key.Left) || keys.WasReleased(Key.A), EndlessMessages.OnLeftInputDown, EndlessMessages.OnLeftInputUp))
        {
            EndLessGameManager.ins?.OnTutorialLeft();
        }

        if (Steer(keys.WasPressed(Key.Right) || keys.IsHeld(Key.D), keys.WasReleased(Key.Right) || keys.WasReleased(Key.D), EndlessMessages.OnRightInputDown, EndlessMessages.OnRightInputUp))
        {
            EndLessGameManager.ins?.OnTutorialRight();
        }
        if (keys.WasPressed(Key.Space))
        {
            SendMessage(EndlessMessages.ActivateHorn, required: true);
        }

        if (keys.WasPressed(Key.B))
        {
            SendMessage(EndlessMessages.ActivateDipper, required: true);
        }
    }

    /// <summary>Sends a steering key's going down or up to the car; true when it went down, a press the tutorial counts as the control's.</summary>
    private bool Steer(bool down, bool up, string downMessage, string upMessage)
    {
        if (down)
        {
            SendMessage(downMessage, required: true);
            SoundsMan.Instance?.TurnSound();
        }
        else if (up)
        {
            SendMessage(upMessage, required: true);
            SoundsMan.Instance?.TurnSound();
        }

        return down;
    }

    private void OnPause() => stopInputs = true;

    private void OnDead() => stopInputs = true;

    private void OnResume()
    {
        stopInputs = false;
        if (MainLoadScript.MainLoadScript_ins?.BackButton is { } back)
        {
            back.SetActive(false);
        }
    }

    private void OnStartRunning() => stopInputs = false;

    private void OnReset()
    {
        stopInputs = false;
        isTimeout = false;
        isFinished = false;
    }

    private void OnInitSession() => stopInputs = false;

    private void OnStartGameplay() => stopInputs = false;

    private void OnSlideShow() => stopInputs = true;

    private void OnFinished()
    {
        Log.Info("PlayerInputs - OnFinished");
        isFinished = true;
        stopInputs = true;
    }

    private void OnTimeout()
    {
        isTimeout = true;
        OnFinished();
    }
}
