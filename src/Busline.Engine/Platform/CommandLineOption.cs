namespace Busline.Engine.Platform;

/// <summary>One row of the command-line table: the option's name, its value if it takes one, and what it sets.</summary>
internal sealed class CommandLineOption
{
    private readonly string _description;
    private readonly Action<CommandLine, string> _apply;

    private CommandLineOption(string name, string? valueName, string description, Action<CommandLine, string> apply)
    {
        Name = name;
        ValueName = valueName;
        _description = description;
        _apply = apply;
    }

    /// <summary>The option as typed, with its leading dashes.</summary>
    public string Name { get; }

    /// <summary>The placeholder for the option's value in usage text, or null for a flag.</summary>
    public string? ValueName { get; }

    /// <summary>The option's line in the usage message.</summary>
    public string UsageLine => $"  {(ValueName is null ? Name : $"{Name} {ValueName}"),-22} {_description}";

    public static CommandLineOption Flag(string name, string description, Action<CommandLine> apply) =>
        new(name, null, description, (line, _) => apply(line));

    public static CommandLineOption WithValue(string name, string valueName, string description, Action<CommandLine, string> apply) =>
        new(name, valueName, description, apply);

    /// <summary>Sets what the option controls on <paramref name="line"/>; <paramref name="value"/> is empty for a flag.</summary>
    public void Apply(CommandLine line, string value) => _apply(line, value);
}
