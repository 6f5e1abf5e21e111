using Velmor.Framework.Ui.Lists;
using Velmor.Platform;

namespace Velmor.Ui;

/// <summary>One row of the Saves list: a snapshot and what it holds.</summary>
public sealed class UISavesData(KeptSave save, SaveSummary summary) : TableViewCellData
{
    public KeptSave Save { get; } = save;

    public SaveSummary Summary { get; } = summary;
}
