using Velmor.Desktop.Tests.Harness;

namespace Velmor.Desktop.Tests.References;

/// <summary>The late fight and the result animations held to their committed references, like the other pictures.</summary>
[Collection(WindowCollection.Name)]
public sealed class FeedbackImageTests(XvfbDisplay display)
{
    [Theory]
    [InlineData("reference-late-fight")]
    [InlineData("reference-boss-fight")]
    [InlineData("reference-boss-won")]
    [InlineData("reference-boss-lost")]
    [InlineData("reference-enhance-success")]
    [InlineData("reference-smelt-success")]
    [InlineData("reference-hero-cheer")]
    public void Looks_like_its_reference(string scenario) => new ReferenceImageTests(display).Looks_like_its_reference(scenario);
}
