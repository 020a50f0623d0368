using System.Numerics;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>
/// A run banner on a text: whenever its moment comes it shows its message in its colour and fades it out over
/// <see cref="fadeOutTime"/>, restarting for every frame the moment lasts; at the end the text moves to its rest place.
/// </summary>
public abstract class FadingBanner : Behaviour
{
    private const float FadeClockStart = 0.01f;

    /// <summary>Seconds a fade takes.</summary>
    public float fadeOutTime = 2f;

    [CloneIgnore] private float fadeClock = -1f;
    [CloneIgnore] private int shownValue = -1;
    [CloneIgnore] private Label? label;

    /// <summary>True while a fade runs.</summary>
    public bool IsFading => fadeClock >= 0f;

    /// <summary>The message's colour.</summary>
    protected abstract Color MessageColour { get; }

    /// <summary>Where the text rests after a fade, in its parent.</summary>
    protected abstract Vector3 RestPosition { get; }

    /// <summary>Starts the fade at once.</summary>
    public void FadeOut() => Restart(CurrentValue());

    /// <summary>The value the banner tells about now.</summary>
    protected abstract int CurrentValue();

    /// <summary>True in a frame in which the banner's moment has come for the value.</summary>
    protected abstract bool IsMoment(int value);

    /// <summary>The message for a value.</summary>
    protected abstract string MessageFor(int value);

    /// <summary>
    /// A banner's messages, one per step of its value: those of the first steps are made at once, so a banner that
    /// counts on through a run (metres, coins, which only grow) allocates nothing when its moment comes.
    /// </summary>
    protected sealed class StepTexts
    {
        private readonly int every;
        private readonly Func<int, string> make;
        private readonly string[] made;

        /// <summary>Messages for every <paramref name="every"/> of the value, the first <paramref name="madeAtOnce"/> made now.</summary>
        public StepTexts(int every, int madeAtOnce, Func<int, string> make)
        {
            this.every = every;
            this.make = make;
            made = new string[madeAtOnce];
            for (int step = 0; step < madeAtOnce; step++)
            {
                made[step] = make(step * every);
            }
        }

        /// <summary>The message of the step the value is in, told as the step's start.</summary>
        public string For(int value)
        {
            int step = Math.Max(0, value / every);
            return step < made.Length ? made[step] : make(step * every);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated() => label = GetComponent<Label>();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        int value = CurrentValue();
        if (IsMoment(value))
        {
            Restart(value);
            return;
        }

        if (fadeClock < 0f || label is null)
        {
            return;
        }

        fadeClock += Time.DeltaTime;
        label.Color = MessageColour.WithAlpha((byte)(255f * Math.Clamp(1f - fadeClock / fadeOutTime, 0f, 1f)));
        if (fadeClock >= fadeOutTime)
        {
            fadeClock = -1f;
            Transform.LocalPosition = RestPosition;
        }
    }

    private void Restart(int value)
    {
        fadeClock = FadeClockStart;
        if (label is null)
        {
            return;
        }

        // The message is made once per value, so a moment that lasts many frames builds no new text.
        if (value != shownValue)
        {
            shownValue = value;
            label.Text = MessageFor(value);
        }

        label.Color = MessageColour;
    }
}
