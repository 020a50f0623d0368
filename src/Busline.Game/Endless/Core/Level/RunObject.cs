using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>A track obstacle that, when hit, hides itself and shows an animated copy from the track's cache in its place.</summary>
public sealed class RunObject : Behaviour
{
    /// <summary>Kinds of obstacles with an animated copy.</summary>
    public enum ObjectType
    {
        /// <summary>A rubbish obstacle.</summary>
        Trash = 0,

        /// <summary>Not used yet.</summary>
        ToDo = 1,

        /// <summary>No kind.</summary>
        Void = 2,
    }

    /// <summary>The kind of obstacle; set to <see cref="ObjectType.Trash"/> when it starts.</summary>
    public ObjectType type = ObjectType.Void;

    [CloneIgnore] private RunObjectManager? objectManager;
    [CloneIgnore] private GameObject? animatedInstance;
    [CloneIgnore] private bool animationStarted;

    /// <summary>The animated copy now shown for this obstacle, or null.</summary>
    public GameObject? AnimatedInstance
    {
        get => animatedInstance;
        internal set => animatedInstance = value;
    }

    /// <summary>True from a hit until the block carrying the obstacle leaves the track.</summary>
    public bool AnimationStarted
    {
        get => animationStarted;
        internal set => animationStarted = value;
    }

    /// <summary>The obstacle was hit: hide it and put an animated copy where it stands.</summary>
    public void ObstacleHit()
    {
        if (GetComponent<MeshRenderer>() is { Enabled: true } shown)
        {
            shown.Enabled = false;
        }

        objectManager?.PlaceAnimatedObstacle(this);
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        string trackName = GameCore.Instance?.TrackObjectName ?? string.Empty;
        objectManager = World.Find(trackName)?.GetComponent<RunObjectManager>();
        type = ObjectType.Trash;
    }

    /// <summary>The block carrying the obstacle left the track: the animated copy goes back to the cache.</summary>
    private void OnPopFromTrack()
    {
        animationStarted = false;
        if (animatedInstance is not null)
        {
            objectManager?.FreeAnimatedObstacle(type, animatedInstance);
            animatedInstance = null;
        }
    }
}
