namespace Busline.Engine.Animation;

/// <summary>One test a transition needs to pass: a parameter, a mode and a threshold for numbers.</summary>
public readonly record struct AnimatorCondition(AnimatorParameter Parameter, ConditionMode Mode, float Threshold)
{
    internal int ParameterIndex { get; init; }

    /// <summary>True when the parameter's value passes the test.</summary>
    public bool Holds(float value) => Mode switch
    {
        ConditionMode.IsTrue => value != 0f,
        ConditionMode.IsFalse => value == 0f,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.Equal => value == Threshold,
        _ => value != Threshold,
    };
}
