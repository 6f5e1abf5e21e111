namespace Velmor.Framework.Config;

/// <summary>Names the config file a sheet or row class is read from ("Buff" → "Config/Buff").</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ConfigAttribute(string configName) : Attribute
{
    public string ConfigName { get; } = configName;
}
