namespace Velmor.Framework.Config;

/// <summary>A config file that does not hold what its rows expect; the message says where.</summary>
public sealed class ConfigReadException(string message) : Exception(message);
