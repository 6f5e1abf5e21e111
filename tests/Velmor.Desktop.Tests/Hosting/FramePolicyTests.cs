/*
 * Checks the frame policy chosen from a machine's model string: the same pace for all the sample
 * models, with vsync forced for one and left null for the rest.
 */
using Velmor.Desktop.Hosting;

namespace Velmor.Desktop.Tests.Hosting;

public sealed class FramePolicyTests
{
    [Theory]
    [InlineData("OnePlus 9 Pro", true)]
    [InlineData("ONEPLUS A6003", null)] // the marker is matched as written
    [InlineData("ThinkPad X1 Carbon Gen 9", null)]
    [InlineData("Standard PC (Q35 + ICH9, 2009)", null)]
    [InlineData("", null)]
    public void Every_machine_asks_for_sixty_and_only_the_marked_family_forces_vsync(string model, bool? verticalSync)
    {
        var policy = FramePolicy.For(model);

        Assert.Equal(60, policy.TargetFrameRate);
        // A second is 10,000,000 ticks; a sixtieth is 166,666.67, cut to whole ticks.
        Assert.Equal(TimeSpan.FromTicks(166666), policy.TargetElapsedTime);
        Assert.Equal(verticalSync, policy.VerticalSync);
        Assert.True(policy.RunInBackground);
        Assert.False(policy.MultiTouch);
    }
}
