using Busline.Engine.Animation;
using Busline.Engine.Scene;

namespace Busline.Game.Career.CutScenes;

/// <summary>Someone at the gym doing one of nine exercises, chosen at random.</summary>
public sealed class ExerciseAnim : Behaviour
{
    /// <summary>How many exercises there are ("Clip 0" to "Clip 8").</summary>
    public const int Exercises = 9;

    [CloneIgnore] public Animator? anim;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        anim = GetComponent<Animator>();
        anim?.Play("Clip " + Random.Range(0, Exercises));
    }
}
