#if DEBUG
using Velmor.Boot;
using Velmor.Core;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

public class GMTests
{
    private sealed class Grants : IGmGrant
    {
        public List<(EItemType Type, int Id, int Count)> Given { get; } = [];

        public void Deliver(EItemType type, int id, int count) => Given.Add((type, id, count));
    }

    [Theory]
    [InlineData("12", true, 12)]
    [InlineData("-3", true, -3)]
    [InlineData("abc", false, 0)]
    [InlineData("1.5", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("99999999999", false, 0)]
    public void Only_whole_numbers_count_as_ids(string text, bool ok, int id)
    {
        Assert.Equal(ok, UIGM.TryParseId(text, out var parsed));
        Assert.Equal(id, ok ? parsed : 0);
    }

    [Fact]
    public void The_buttons_grant_resources_and_items_by_the_typed_id()
    {
        using var rig = new UiRig();
        var grants = new Grants();
        rig.Host.Provide<IGmGrant>(grants);
        {
            rig.Driver.Open<UIGM>();
            rig.Driver.Click("UIGM/Panel/BtnAddRes");
            Assert.Empty(grants.Given);

            rig.Driver.Type("UIGM/Panel/Input", "7");
            rig.Driver.Click("UIGM/Panel/BtnAddRes");
            rig.Driver.Click("UIGM/Panel/BtnAddRes2");
            rig.Driver.Click("UIGM/Panel/BtnAddItem1");
            rig.Driver.Click("UIGM/Panel/BtnAddItem2");
            Assert.Equal([(EItemType.Resource, 7, 1), (EItemType.Resource, 7, 100), (EItemType.Tools, 7, 1), (EItemType.Tools, 7, 100)], grants.Given);
        }

    }
}
#endif
