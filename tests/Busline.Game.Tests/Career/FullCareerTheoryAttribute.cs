namespace Busline.Game.Tests.Career;

/// <summary>A table of tests that play for many minutes: they run only when BUSLINE_FULL_CAREER is 1, and are skipped otherwise.</summary>
public sealed class FullCareerTheoryAttribute : TheoryAttribute
{
    /// <summary>The variable that lets the whole career be played.</summary>
    public const string Variable = "BUSLINE_FULL_CAREER";

    public FullCareerTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") Skip = $"The whole career takes many minutes: set {Variable}=1 to play it.";
    }
}
