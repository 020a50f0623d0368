using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Timing;

/// <summary>A level root carrying the time manager, with a listener below it that records the pause broadcasts.</summary>
internal sealed class TimeFixture : IDisposable
{
    public TimeFixture()
    {
        Host = new HeadlessHost();
        GameObject root = Host.World.CreateObject("LevelRoot");
        root.AddComponent<LevelRoot>();
        Manager = root.AddComponent<TimeManager>();
        Listener = Host.World.CreateObject("listener", root.Transform).AddComponent<PauseListener>();
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public TimeManager Manager { get; }

    public TimeSource Master => Manager.MasterSource;

    public PauseListener Listener { get; }

    public float EngineTimeScale => Host.World.Clock.TimeScale;

    public void Dispose() => Host.Dispose();

    /// <summary>Counts the pause and resume broadcasts it hears.</summary>
    internal sealed class PauseListener : Behaviour
    {
        public int Pauses { get; private set; }

        public int Resumes { get; private set; }

        private void OnPause() => Pauses++;

        private void OnResume() => Resumes++;
    }
}
