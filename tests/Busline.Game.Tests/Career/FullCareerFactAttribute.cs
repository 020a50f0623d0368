namespace Busline.Game.Tests.Career;

/// <summary>A test that plays for many minutes: it runs only when BUSLINE_FULL_CAREER is 1, and is skipped otherwise.</summary>
public sealed class FullCareerFactAttribute : FactAttribute
{
    /// <summary>The variable that lets the whole career be played.</summary>
    public const string Variable = "BUSLINE_FULL_CAREER";

    public FullCareerFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") Skip = $"The whole career takes many minutes: set {Variable}=1 to play it.";
    }
}
