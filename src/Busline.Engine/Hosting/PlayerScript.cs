using Busline.Engine.Input;
using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Engine.Hosting;

/// <summary>
/// A scripted player for an unattended window run: one step a line, done in order, then the game quits.
/// "click PATH" waits until a player could touch the UI element at the object path and taps it;
/// "hold SECONDS PATH" waits likewise, then keeps the touch down on it for that long (a pedal);
/// "show PATH" waits until the object at the path shows, its own picture or text drawn (a control:
/// until it could be touched);
/// "scene NAME" waits until that scene runs;
/// "wait SECONDS" waits; "screenshot NAME" saves NAME.png in the screenshot folder (NAME is a plain file name).
/// A step that waits for something that does not happen within <see cref="StepTimeout"/> seconds fails the run.
/// </summary>
public sealed class PlayerScript
{
    /// <summary>
    /// Real seconds a step may wait for what it waits for before the run fails; a "wait" step waits as long as it says.
    /// An endless run that reaches its checkpoints lasts more than a minute before its time is over.
    /// </summary>
    public const double StepTimeout = 120.0;

    private readonly IReadOnlyList<(string Verb, string Argument)> steps;
    private readonly string screenshotFolder;
    private readonly ScriptedPointer pointer = new();
    private World? world;
    private int next;
    private double stepStarted;
    private bool released = true;
    private double releaseAt;

    private PlayerScript(IReadOnlyList<(string, string)> steps, string screenshotFolder)
    {
        this.steps = steps;
        this.screenshotFolder = screenshotFolder;
    }

    /// <summary>Why the run failed, or null while it has not.</summary>
    public string? Failure { get; private set; }

    /// <summary>Reads a script; throws <see cref="FormatException"/> naming the first line it does not understand.</summary>
    public static PlayerScript Parse(IEnumerable<string> lines, string screenshotFolder)
    {
        var steps = new List<(string, string)>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var space = line.IndexOf(' ');
            var verb = space < 0 ? line : line[..space];
            var argument = space < 0 ? "" : line[(space + 1)..].Trim();
            var known = verb is "click" or "show" or "scene" or "screenshot" && argument.Length > 0
                || verb == "wait" && double.TryParse(argument, System.Globalization.CultureInfo.InvariantCulture, out _)
                || verb == "hold" && HeldFor(argument) is (_, { Length: > 0 });
            if (!known) throw new FormatException($"Player script line {number} is not a step: '{line}'.");
            if (verb == "screenshot" && !IsPlainFileName(argument))
            {
                throw new FormatException($"Player script line {number}: the screenshot name '{argument}' must be a plain file name, so that the picture stays in the screenshot folder.");
            }
            steps.Add((verb, argument));
        }
        return new PlayerScript(steps, screenshotFolder);
    }

    /// <summary>Takes over the world's pointer and runs one step a frame from the input stage on.</summary>
    public void Attach(World target)
    {
        world = target;
        target.UI.PointerSource = pointer;
        target.AddStage(FrameStage.Input, Advance);
    }

    private void Advance()
    {
        var w = world!;
        if (!released)
        {
            if (w.Clock.RealTime < releaseAt) return;
            pointer.Release();
            released = true;
            return;
        }
        if (Failure is not null || next >= steps.Count)
        {
            if (next == steps.Count) { next++; w.Quit(); }
            return;
        }
        if (stepStarted == 0) stepStarted = w.Clock.RealTime;
        var (verb, argument) = steps[next];
        if (Try(w, verb, argument))
        {
            next++;
            stepStarted = 0;
            return;
        }
        if (verb == "wait" || w.Clock.RealTime - stepStarted <= StepTimeout) return;
        Failure = $"Player script step '{verb} {argument}' could not be done within {StepTimeout} s{Reason(w, verb, argument)}.";
        w.Log.Error(Failure);
        w.Quit();
    }

    private bool Try(World w, string verb, string argument)
    {
        switch (verb)
        {
            case "click":
                return Press(w, argument, 0.0);
            case "hold":
                var (seconds, path) = HeldFor(argument)!.Value;
                return Press(w, path, seconds);
            case "show":
                return ObjectPath.Find(w, argument) is { } shown && WhyNotShown(w, shown) is null;
            case "scene":
                return w.Scenes.Active.Name == argument;
            case "wait":
                return w.Clock.RealTime - stepStarted >= double.Parse(argument, System.Globalization.CultureInfo.InvariantCulture);
            default:
                w.Graphics.CaptureScreenshot(Path.Combine(screenshotFolder, argument + ".png"));
                return true;
        }
    }

    /// <summary>Puts the touch down on the control at the path, to come up after the given real seconds (at once: the next frame).</summary>
    private bool Press(World w, string path, double seconds)
    {
        if (Target(w, path) is not { } target || UiReachability.WhyUnreachable(w, target.GameObject, target) is not null) return false;
        pointer.Press(UiReachability.ScreenCenter(target.GameObject));
        released = false;
        releaseAt = w.Clock.RealTime + seconds;
        return true;
    }

    /// <summary>A hold step's seconds and path ("2.5 Canvas/Gas"), or null when it is not one.</summary>
    private static (double Seconds, string Path)? HeldFor(string argument)
    {
        var space = argument.IndexOf(' ');
        return space > 0 && double.TryParse(argument[..space], System.Globalization.NumberStyles.AllowDecimalPoint, System.Globalization.CultureInfo.InvariantCulture, out var seconds)
            ? (seconds, argument[(space + 1)..].Trim())
            : null;
    }

    private static bool IsPlainFileName(string name) =>
        name is not ("." or "..") && name.IndexOfAny(['/', '\\', '\0']) < 0;

    private static Selectable? Target(World w, string path) => ObjectPath.Find(w, path)?.GetComponent<Selectable>();

    private static string? WhyNotShown(World w, GameObject shown) => shown.GetComponent<Selectable>() is { } control
        ? UiReachability.WhyUnreachable(w, shown, control)
        : UiReachability.WhyHidden(w, shown, shown.GetComponent<UiGraphic>());

    private static string Reason(World w, string verb, string argument) => verb switch
    {
        "hold" => Reason(w, "click", HeldFor(argument)!.Value.Path),
        "click" when Target(w, argument) is { } target => ": " + UiReachability.WhyUnreachable(w, target.GameObject, target),
        "show" when ObjectPath.Find(w, argument) is { } found => ": " + WhyNotShown(w, found),
        "click" when ObjectPath.Find(w, argument) is { } found => ": " + UiReachability.WhyHidden(w, found, null),
        "click" or "show" => $": nothing at '{argument}'",
        "scene" => $": the scene is '{w.Scenes.Active.Name}'",
        _ => "",
    };
}
