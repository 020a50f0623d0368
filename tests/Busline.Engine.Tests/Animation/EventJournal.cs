using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Animation;

/// <summary>Receives animation events by name and writes each call into a list.</summary>
public class EventJournal : Behaviour
{
    public List<string> Calls = new();
    public Action? OnSwitch;

    public void Step() => Calls.Add("Step");

    public void Say(string word) => Calls.Add($"Say:{word}");

    public void Count(int number) => Calls.Add($"Count:{number}");

    public void AfterCutScene() => Calls.Add("AfterCutScene");

    public void Switch()
    {
        Calls.Add("Switch");
        OnSwitch?.Invoke();
    }
}
