using System.Numerics;
using Busline.Engine.Animation;
using Busline.Engine.Audio;
using Busline.Engine.Input;
using Busline.Engine.Physics;
using Busline.Engine.Platform;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Engine.Sdk.Ads;
using Busline.Engine.Storage;
using Busline.Engine.Timing;
using Busline.Engine.UI;

namespace Busline.Engine;

/// <summary>The stages of a frame that engine services plug into, in frame order.</summary>
public enum FrameStage
{
    /// <summary>Before anything else: read the keyboard, the pointer and the UI.</summary>
    Input,
    /// <summary>Inside each physics step, after the step callbacks: integrate, find contacts, report them.</summary>
    PhysicsIntegration,
    /// <summary>After the late-frame callbacks: animators, timelines and tweens.</summary>
    Animation,
    /// <summary>Draw the world.</summary>
    Render,
    /// <summary>Draw what lies over the world: the UI, then full-screen overlays.</summary>
    Overlay,
    /// <summary>Show the finished frame.</summary>
    Present,
}

/// <summary>
/// Everything that runs: scenes and their objects, the clock, delayed calls, sequences and the services
/// that plug into the frame. One frame is <see cref="RunFrame"/>.
/// </summary>
public sealed class World
{
    private readonly List<Action>[] stages = [new(), new(), new(), new(), new(), new()];
    private readonly List<IDestroyable> pendingDestroys = new();
    private readonly List<IDestroyable> destroyingNow = new();
    private readonly List<(IDestroyable Target, double Due)> timedDestroys = new();

    private readonly SaveNotice saveNotice;
    private PreferenceStore? store;

    /// <summary>Creates an empty world for the given command line, with its own log and random source.</summary>
    public World(CommandLine? options = null, Log? log = null, int? seed = null)
    {
        Log = log ?? new Log();
        Platform = new PlatformServices(options ?? CommandLine.Parse([]), Log);
        Random = new RandomSource(seed);
        Clock = new Clock();
        Lifecycle = new Lifecycle(Log);
        DelayedCalls = new DelayedCalls(Clock);
        Sequences = new Sequences(Clock, Lifecycle, Log);
        Scenes = new SceneManager(this);
        Keyboard = new Keyboard();
        AddStage(FrameStage.Input, Keyboard.Poll);
        Animation = new AnimationSystem(Clock, Lifecycle, Log);
        AddStage(FrameStage.Animation, Animation.Run);
        UI = new UserInterface(this);
        Audio = new AudioSystem(Clock, Log);
        AddStage(FrameStage.Present, () => Audio.Update(held: IsCovered));
        Ads = new AdNetwork(this);
        var notice = new ScreenNotice(this);
        saveNotice = new SaveNotice(this, notice);
        Platform.Browser.CannotOpen += notice.Show;
        AddStage(FrameStage.Input, () =>
        {
            saveNotice.Update(store);
            Platform.Browser.Update();
            notice.Update();
        });
        Physics = new PhysicsWorld(this);
        AddStage(FrameStage.PhysicsIntegration, Physics.Step);
        // Last, so its physics-step stage runs after integration.
        Graphics = new Graphics(this);
    }

    /// <summary>The render scene: renderers, cameras, lights, lines, particles and screenshots.</summary>
    public Graphics Graphics { get; }

    /// <summary>Bodies, colliders, contacts and physics queries.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Animators, timelines and tweens, moved on in the animation stage.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>The keyboard as the game reads it this frame.</summary>
    public Keyboard Keyboard { get; }

    /// <summary>The canvases and the pointer; the UI takes touches before the world sees them.</summary>
    public UserInterface UI { get; }

    /// <summary>The console.</summary>
    public Log Log { get; }

    /// <summary>Sound: master volume, the listener and the device the mix plays on (silent until the window host opens one).</summary>
    public AudioSystem Audio { get; }

    /// <summary>The simulated ad network: ad objects, their answers on its own thread, and the main-thread queue drained each frame.</summary>
    public AdNetwork Ads { get; }

    /// <summary>Device, quality, network, display and data-folder services.</summary>
    public PlatformServices Platform { get; }

    /// <summary>
    /// The preference store in the data folder, opened on first use; it never waits for the disk. While it
    /// cannot save, a short notice on screen says why.
    /// </summary>
    public PreferenceStore Store => store ??= new PreferenceStore(Platform.DataFolder.Root, Log.Warning);

    /// <summary>Closes the preference store (everything written is already on disk) and stops the ad network's thread.</summary>
    public void Shutdown()
    {
        Ads.Dispose();
        store?.Dispose();
        store = null;
    }

    /// <summary>The world's random numbers.</summary>
    public RandomSource Random { get; }

    /// <summary>Scaled and real time.</summary>
    public Clock Clock { get; }

    /// <summary>Behaviour callbacks.</summary>
    public Lifecycle Lifecycle { get; }

    /// <summary>Method calls by name after a delay.</summary>
    public DelayedCalls DelayedCalls { get; }

    /// <summary>Timed sequences.</summary>
    public Sequences Sequences { get; }

    /// <summary>The build list and scene switches.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Measures where the frames go while set; null measures nothing.</summary>
    public FrameProfiler? Profiler
    {
        get => Lifecycle.Profiler;
        set => Lifecycle.Profiler = value;
    }

    /// <summary>True while the application is paused (minimised, or about to quit).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// True while a full-screen ad or an advertiser's page covers the game. As on a phone, the game does not
    /// advance behind it: its frames only read the pointer, run the ad network and draw; game time, the
    /// behaviours, physics, delayed calls, sequences, animations, sounds and scene switches wait.
    /// </summary>
    public bool IsCovered => Ads.IsShowingFullScreen;

    /// <summary>True while the application has focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised when something asks the application to quit; the host ends the loop.</summary>
    public event Action? QuitRequested;

    /// <summary>Adds a service step to a stage of every frame.</summary>
    public void AddStage(FrameStage stage, Action step) => stages[(int)stage].Add(step);

    /// <summary>Creates an object at the root of the running scene (or under a parent).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(this, name, Scenes.Target);
        if (parent is not null) gameObject.Transform.SetParent(parent, keepWorldPose: false);
        else gameObject.RefreshActivation();
        return gameObject;
    }

    /// <summary>Creates a template: an object that is never active itself and is copied by <see cref="Instantiate(GameObject, Transform?)"/>.</summary>
    public GameObject CreateTemplate(string name) => CreateDetached(name);

    /// <summary>Copies an object and its hierarchy; the copy is named after it + "(Clone)" and remembers it.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(this, template);
        copy.Template = template;
        Place(copy, parent);
        return copy;
    }

    /// <summary>Copies an object and its hierarchy to a world pose.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(this, template);
        copy.Template = template;
        copy.Transform.SetPositionAndRotation(position, rotation);
        Place(copy, parent);
        return copy;
    }

    /// <summary>Destroys an object (with its children) or a component at the end of the frame.</summary>
    public void Destroy(IDestroyable target)
    {
        if (target.IsDestroyed) return;
        if (target is GameObject gameObject)
        {
            if (gameObject.IsDestroyPending) return;
            gameObject.IsDestroyPending = true;
        }
        pendingDestroys.Add(target);
    }

    /// <summary>Destroys an object or component after a delay in scaled seconds.</summary>
    public void Destroy(IDestroyable target, float delay) => timedDestroys.Add((target, Clock.Time + delay));

    /// <summary>The first active object with the name, or null.</summary>
    public GameObject? Find(string name) => FindObject(o => o.Name == name);

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag) => FindTagged(Scenes.Active, tag) ?? FindTagged(Scenes.Persistent, tag);

    /// <summary>Every active object with the tag.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        VisitLive(o => { if (o.ActiveInHierarchy && o.Tag == tag) found.Add(o); return false; });
        return found;
    }

    /// <summary>The first live component of a type in the running scenes, active only unless asked.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? match = null;
        VisitLive(o =>
        {
            if (!includeInactive && !o.ActiveInHierarchy) return false;
            match = o.GetComponent<T>();
            if (match is Behaviour { Enabled: false } && !includeInactive) match = null;
            return match is not null;
        });
        return match;
    }

    /// <summary>Every live component of a type in the running scenes, active only unless asked.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        VisitLive(o =>
        {
            if (includeInactive || o.ActiveInHierarchy) o.GetComponents(found);
            return false;
        });
        return found;
    }

    /// <summary>Runs one frame of the given real length.</summary>
    public void RunFrame(double realSeconds)
    {
        if (IsCovered)
        {
            RunCoveredFrame(realSeconds);
            return;
        }
        var profiler = Profiler;
        profiler?.BeginFrame();
        Clock.BeginFrame(realSeconds);
        RunStage(FrameStage.Input);
        Scenes.AdvanceBackgroundLoad(Clock.RealDeltaTime);
        Lifecycle.RunPendingStarts();
        profiler?.Mark(FrameSection.Input);
        while (Clock.PhysicsStepDue)
        {
            Clock.InPhysicsStep = true;
            Lifecycle.RunPendingStarts();
            Lifecycle.RunPhysicsStep();
            profiler?.Mark(FrameSection.PhysicsCallbacks);
            RunStage(FrameStage.PhysicsIntegration);
            Clock.AdvancePhysics();
            Clock.InPhysicsStep = false;
            profiler?.Mark(FrameSection.Physics);
        }
        Lifecycle.RunPendingStarts();
        Lifecycle.RunFrame();
        profiler?.Mark(FrameSection.FrameCallbacks);
        DelayedCalls.Run();
        Sequences.Run();
        profiler?.Mark(FrameSection.Timers);
        Lifecycle.RunLateFrame();
        profiler?.Mark(FrameSection.LateFrame);
        RunStage(FrameStage.Animation);
        profiler?.Mark(FrameSection.Animation);
        RunStage(FrameStage.Render);
        profiler?.Mark(FrameSection.Render);
        RunStage(FrameStage.Overlay);
        profiler?.Mark(FrameSection.Overlay);
        RunStage(FrameStage.Present);
        profiler?.Mark(FrameSection.Present);
        Sequences.RunEndOfFrame();
        RunTimedDestroys();
        RunPendingDestroys();
        Scenes.SwitchIfRequested();
        profiler?.Mark(FrameSection.EndOfFrame);
    }

    /// <summary>A frame behind a covering ad: real time passes, the pointer, the ad network and the drawing run, and nothing of the game.</summary>
    private void RunCoveredFrame(double realSeconds)
    {
        Clock.BeginCoveredFrame(realSeconds);
        RunStage(FrameStage.Input);
        RunStage(FrameStage.Render);
        RunStage(FrameStage.Overlay);
        RunStage(FrameStage.Present);
    }

    /// <summary>Tells every behaviour that the application paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Lifecycle.RaisePause(paused);
    }

    /// <summary>Tells every behaviour that the application gained or lost focus.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        Lifecycle.RaiseFocus(focused);
    }

    /// <summary>Asks the application to quit: behaviours hear it, then the host ends the loop.</summary>
    public void Quit()
    {
        Lifecycle.RaiseQuit();
        QuitRequested?.Invoke();
    }

    internal GameObject CreateDetached(string name) => new(this, name, Scenes.Templates) { MadeFor = Scenes.Target };

    /// <summary>Destroys an object and its subtree now: disabled callbacks, then destroyed callbacks.</summary>
    internal void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        gameObject.SetActive(false);
        ReleaseTree(gameObject);
        gameObject.DetachFromHierarchy();
    }

    private void ReleaseTree(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++) components[i].Release();
        gameObject.MarkDestroyed();
        foreach (var child in gameObject.Transform.Children.ToArray()) ReleaseTree(child.GameObject);
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed || component.Owner is not { } owner) return;
        component.Deactivate();
        component.Release();
        component.IsDestroyed = true;
        owner.RemoveComponent(component);
    }

    private void RunPendingDestroys()
    {
        while (pendingDestroys.Count > 0)
        {
            destroyingNow.AddRange(pendingDestroys);
            pendingDestroys.Clear();
            foreach (var target in destroyingNow)
            {
                if (target is GameObject gameObject) DestroyNow(gameObject);
                else if (target is Component component) DestroyComponentNow(component);
            }
            destroyingNow.Clear();
        }
    }

    private void RunTimedDestroys()
    {
        for (var i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].Due > Clock.Time) continue;
            Destroy(timedDestroys[i].Target);
            timedDestroys.RemoveAt(i);
        }
    }

    private void RunStage(FrameStage stage)
    {
        var steps = stages[(int)stage];
        for (var i = 0; i < steps.Count; i++) steps[i]();
    }

    private void Place(GameObject copy, Transform? parent)
    {
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, keepWorldPose: false);
            return;
        }
        Scenes.Templates.RemoveRoot(copy);
        copy.RootScene = Scenes.Target;
        Scenes.Target.AddRoot(copy);
        copy.RefreshActivation();
    }

    private GameObject? FindObject(Func<GameObject, bool> predicate)
    {
        GameObject? match = null;
        VisitLive(o =>
        {
            if (!o.ActiveInHierarchy || !predicate(o)) return false;
            match = o;
            return true;
        });
        return match;
    }

    // Walked by index, without a visitor: games look for the player by its tag from their steps.
    private static GameObject? FindTagged(GameScene scene, string tag)
    {
        foreach (var root in scene.Roots)
        {
            if (FindTagged(root, tag) is { } found) return found;
        }
        return null;
    }

    private static GameObject? FindTagged(GameObject gameObject, string tag)
    {
        if (gameObject.IsDestroyed) return null;
        if (gameObject.ActiveInHierarchy && gameObject.Tag == tag) return gameObject;
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (FindTagged(children[i].GameObject, tag) is { } found) return found;
        }
        return null;
    }

    /// <summary>Visits every object of the running scenes in pre-order until the visitor returns true.</summary>
    private void VisitLive(Func<GameObject, bool> visitor)
    {
        if (VisitRoots(Scenes.Active, visitor)) return;
        VisitRoots(Scenes.Persistent, visitor);
    }

    private static bool VisitRoots(GameScene scene, Func<GameObject, bool> visitor)
    {
        foreach (var root in scene.Roots)
        {
            if (Visit(root, visitor)) return true;
        }
        return false;
    }

    private static bool Visit(GameObject gameObject, Func<GameObject, bool> visitor)
    {
        if (gameObject.IsDestroyed) return false;
        if (visitor(gameObject)) return true;
        foreach (var child in gameObject.Transform.Children)
        {
            if (Visit(child.GameObject, visitor)) return true;
        }
        return false;
    }
}
