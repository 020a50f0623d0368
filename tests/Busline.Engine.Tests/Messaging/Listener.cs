using Busline.Engine.Scene;

namespace Busline.Engine.Tests.Messaging;

/// <summary>Receives the test messages and notes them as "object:message[=argument]".</summary>
public class Listener : Behaviour
{
    public List<string> Journal = new();
    public Action? OnPing;

    public void Ping()
    {
        Journal.Add($"{Name}:Ping");
        OnPing?.Invoke();
    }

    public void Score(int points) => Journal.Add($"{Name}:Score={points}");
}

/// <summary>A second kind of receiver on the same object.</summary>
public class OtherListener : Behaviour
{
    public List<string> Journal = new();

    public void Ping() => Journal.Add($"{Name}:Other.Ping");
}
