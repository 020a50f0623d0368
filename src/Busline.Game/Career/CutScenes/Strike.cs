using Busline.Engine.Animation;
using Busline.Engine.Scene;

namespace Busline.Game.Career.CutScenes;

/// <summary>A striker who waves one of two protests, chosen at random.</summary>
public sealed class Strike : Behaviour
{
    [CloneIgnore] public Animator? anim;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        anim = GetComponent<Animator>();
        anim?.Play(Random.Range(0, 10) <= 5 ? "Clip 0" : "Clip 1");
    }
}
