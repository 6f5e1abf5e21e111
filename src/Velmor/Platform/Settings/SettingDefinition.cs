namespace Velmor.Platform.Settings;

/// <summary>Turns the text of a setting (from the settings file or a variable) into its value.</summary>
public delegate bool SettingParser<T>(string text, SettingsEnvironment environment, out T value, out string error);

/// <summary>
/// One setting of the game, declared once: the key used in the settings file (never renamed
/// once shipped), the environment variable that overrides it, its default and what it does.
/// </summary>
public abstract class SettingDefinition
{
    protected SettingDefinition(string key, string environmentVariable, string description, string defaultDescription)
    {
        Key = key;
        EnvironmentVariable = environmentVariable;
        Description = description;
        DefaultDescription = defaultDescription;
    }

    public string Key { get; }

    public string EnvironmentVariable { get; }

    public string Description { get; }

    /// <summary>The default as a reader should see it ("none: embedded service", "false").</summary>
    public string DefaultDescription { get; }

    internal abstract object? DefaultValue(SettingsEnvironment environment);

    internal abstract bool TryParseValue(string text, SettingsEnvironment environment, out object? value, out string error);
}

/// <summary>A setting whose value has type <typeparamref name="T"/>.</summary>
public sealed class SettingDefinition<T> : SettingDefinition
{
    private readonly Func<SettingsEnvironment, T> _default;
    private readonly SettingParser<T> _parser;

    public SettingDefinition(
        string key,
        string environmentVariable,
        string description,
        string defaultDescription,
        Func<SettingsEnvironment, T> defaultValue,
        SettingParser<T> parser)
        : base(key, environmentVariable, description, defaultDescription)
    {
        _default = defaultValue;
        _parser = parser;
    }

    internal override object? DefaultValue(SettingsEnvironment environment) => _default(environment);

    internal override bool TryParseValue(string text, SettingsEnvironment environment, out object? value, out string error)
    {
        var ok = _parser(text.Trim(), environment, out var typed, out error);
        value = typed;
        return ok;
    }
}
