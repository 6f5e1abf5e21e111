/*
 * Covers how ConfigService registers sheets, loads them in batches and finds them again, and how a
 * sheet loads by itself. The harness's fake assets answer a request on a later frame, so tests
 * step frames by hand and compare progress, requests and log lines between them.
 */
using Velmor.Framework.Config;
using Velmor.Framework.Logging;
using Velmor.TestSupport;

namespace Velmor.Framework.Tests.Config;

public class ConfigServiceTests
{
    /// <summary>
    /// The columns follow the order in which SampleRow reads them; the empty IntList still writes
    /// its count.
    /// </summary>
    private static byte[] OneRow(int id) =>
        new RowBytes().Row(r => r.Int(id).Text("x").Raw(0).IntList().Int(0).Float(0)).ToArray();

    [Fact]
    public void A_batch_loads_one_sheet_per_frame_and_reports_progress()
    {
        var harness = new ConfigHarness();
        harness.Assets.Files["Config/A"] = OneRow(1);
        harness.Assets.Files["Config/C"] = OneRow(3);
        (Type, string)[] pairs = [(typeof(SampleSheet), "Config/A"), (typeof(ListSheet), "Config/B"), (typeof(OtherSheet), "Config/C")];

        var routine = harness.Service.LoadSheets(pairs);

        var progress = new List<float> { harness.Service.GetProgress() };
        // The first request already goes out inside LoadSheets, before a frame has run. Each frame
        // then completes one sheet and asks for the next, giving 1, 2, 3, and the last frame has
        // nothing left to request.
        var requests = new List<int> { harness.Assets.Requests.Count };
        while (!harness.Service.IsDone())
        {
            harness.Frame();
            progress.Add(harness.Service.GetProgress());
            requests.Add(harness.Assets.Requests.Count);
        }

        Assert.Equal([0f, 1f / 3, 2f / 3, 1f], progress);
        Assert.Equal([1, 2, 3, 3], requests);
        Assert.True(routine.IsDone);
        Assert.Equal(1, harness.Service.GetSheet<SampleSheet>()!.Count);
        // "Config/B" has no file, so the sheet is handed null. It still becomes ready, with no
        // rows and no log entry, and the batch moves on.
        var missing = harness.Service.GetSheet(typeof(ListSheet))!;
        Assert.True(missing.IsReady);
        Assert.Equal(0, missing.Count);
        Assert.Empty(harness.Log);
    }

    /// <summary>
    /// An abstract type cannot be instantiated, yet it counts as one of the two steps: progress
    /// reaches 0.5 after one frame and the batch finishes on the second.
    /// </summary>
    [Fact]
    public void A_sheet_that_cannot_be_made_costs_the_batch_one_frame()
    {
        var harness = new ConfigHarness();
        harness.Assets.Files["Config/A"] = OneRow(1);

        harness.Service.LoadSheets([(typeof(AbstractSheet), "Config/X"), (typeof(SampleSheet), "Config/A")]);

        Assert.Equal(0f, harness.Service.GetProgress());
        harness.Frame();
        Assert.Equal(0.5f, harness.Service.GetProgress());
        harness.Frame();
        Assert.True(harness.Service.IsDone());
        Assert.Equal(["Config AbstractSheet create instance  failed."], harness.Lines(LogLevel.Error));
    }

    [Fact]
    public void Registration_and_lookup_failures_are_logged_and_return_nothing()
    {
        var harness = new ConfigHarness();
        var first = harness.Service.LoadSheet<SampleSheet>("Config/A");

        Assert.Null(harness.Service.LoadSheet(typeof(SampleSheet), "Config/B"));
        Assert.Null(harness.Service.LoadSheet(typeof(string), "Config/B"));
        Assert.Null(harness.Service.GetSheet("CfgNothing"));

        // No frame has run, so the sheet can be found by its type name before its bytes arrive.
        // The refused loads leave it in place and send no request of their own.
        Assert.Same(first, harness.Service.GetSheet("SampleSheet"));
        Assert.Equal(
            ["Config SampleSheet is already existed.", "Config String create instance  failed.", "Not found config CfgNothing"],
            harness.Lines(LogLevel.Error));
        Assert.Equal(["Config/A"], harness.Assets.Requests);
    }

    [Fact]
    public void A_sheet_loads_once_and_calls_back_when_ready()
    {
        var harness = new ConfigHarness();
        harness.Assets.Files["Config/A"] = OneRow(4);
        var sheet = new SampleSheet();
        var completed = new List<ConfigSheet>();
        sheet.OnCompleted = completed.Add;

        sheet.StartLoad(harness.Assets, "Config/A", _ => string.Empty);
        // The second call is ignored, so "Config/B" is not requested. IsLoaded turns true as soon
        // as loading starts, while IsReady waits for the bytes.
        sheet.StartLoad(harness.Assets, "Config/B", _ => string.Empty);
        Assert.True(sheet.IsLoaded);
        Assert.False(sheet.IsReady);
        harness.Frame();

        Assert.Equal(["Config/A"], harness.Assets.Requests);
        Assert.Equal([sheet], completed);
        Assert.Equal([4], sheet.RowIds);
    }
}
