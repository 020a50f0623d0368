using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>An on/off switch: a click flips it; its checkmark object shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private ToggleGroup? group;
    private GameObject? checkmark;

    /// <summary>Raised with the new state whenever it changes, also when set from code.</summary>
    public event Action<bool>? Changed;

    /// <summary>The object shown while the toggle is on.</summary>
    public GameObject? Checkmark
    {
        get => checkmark;
        set { checkmark = value; ShowCheckmark(); }
    }

    /// <summary>Whether the toggle is on; setting a new state raises <see cref="Changed"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (!SetState(value)) return;
            if (value) group?.TurnOffOthers(this);
            Raise(Changed, value);
        }
    }

    /// <summary>The group in which at most one toggle is on.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Leave(this);
            group = value;
            if (IsActiveAndEnabled) group?.Join(this);
            if (isOn) group?.TurnOffOthers(this);
        }
    }

    /// <summary>Sets the state without raising <see cref="Changed"/> (the group still turns the others off).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        if (SetState(value) && value) group?.TurnOffOthers(this);
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        group?.Join(this);
        ShowCheckmark();
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        group?.Leave(this);
    }

    private protected override void OnPressEnded(bool clicked)
    {
        if (!clicked) return;
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    private bool SetState(bool value)
    {
        if (isOn == value) return false;
        isOn = value;
        ShowCheckmark();
        return true;
    }

    private void ShowCheckmark() => checkmark?.SetActive(isOn);
}
