using Busline.Engine.Scene;

namespace Busline.Engine.UI;

/// <summary>Toggles of which at most one is on: turning one on turns the others off.</summary>
public sealed class ToggleGroup : Component
{
    [CloneIgnore] private readonly List<Toggle> members = new();

    /// <summary>Whether clicking the toggle that is on turns it off (leaving none on).</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The enabled toggle that is on, or null.</summary>
    public Toggle? ActiveToggle => members.Find(toggle => toggle.IsOn);

    internal void Join(Toggle toggle)
    {
        if (!members.Contains(toggle)) members.Add(toggle);
    }

    internal void Leave(Toggle toggle) => members.Remove(toggle);

    internal void TurnOffOthers(Toggle chosen)
    {
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i] != chosen) members[i].IsOn = false;
        }
    }
}
