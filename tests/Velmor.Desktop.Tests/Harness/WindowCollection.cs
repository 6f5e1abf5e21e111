namespace Velmor.Desktop.Tests.Harness;

/// <summary>Window tests share one display and run one at a time: one game window per process.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Window";
}
