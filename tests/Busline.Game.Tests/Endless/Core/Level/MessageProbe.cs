using Busline.Engine.Scene;

namespace Busline.Game.Tests.Endless.Core.Level;

/// <summary>Records the level messages its object receives.</summary>
internal sealed class MessageProbe : Behaviour
{
    public List<string> Received { get; } = [];

    private void OnInit() => Received.Add("OnInit");

    private void OnPostInit() => Received.Add("OnPostInit");
}
