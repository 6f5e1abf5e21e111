namespace Velmor.Art.Icons;

/// <summary>Attribution of an icon set as its package states it.</summary>
public sealed record IconSetInfo(string Prefix, string Name, string Author, string AuthorUrl, string License, string LicenseUrl, string Version);
