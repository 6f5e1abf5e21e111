namespace Velmor.Platform.Settings;

/// <summary>Where a setting's value came from; later sources win.</summary>
public enum SettingSource
{
    Default = 0,
    File = 1,
    Environment = 2,
}
