namespace Velmor.Storage;

/// <summary>
/// Whether the store's writes reach the disk. A run of failures raises one notice when it
/// starts; the next notice comes only after saving worked again and then failed anew.
/// The writer reports from its own thread: the frame loop should poll <see cref="TryTakeNotice"/>.
/// </summary>
public sealed class SaveHealth
{
    private readonly Lock _gate = new();
    private readonly Queue<string> _keptAside = new();
    private SaveNotice? _untaken;

    public SaveProblem Problem { get; private set; }

    public string Detail { get; private set; } = string.Empty;

    /// <summary>Raised on the writer's thread when a run of failures starts.</summary>
    public event Action<SaveNotice>? NoticeRaised;

    /// <summary>Takes the notice not yet shown to the player, once.</summary>
    public bool TryTakeNotice(out SaveNotice notice)
    {
        lock (_gate)
        {
            notice = _untaken ?? default;
            var had = _untaken.HasValue;
            _untaken = null;
            return had;
        }
    }

    /// <summary>Takes the name of a damaged file the store kept aside and the player has not been told of yet.</summary>
    public bool TryTakeKeptAside(out string fileName)
    {
        lock (_gate)
        {
            return _keptAside.TryDequeue(out fileName!);
        }
    }

    internal void ReportKeptAside(string fileName)
    {
        lock (_gate)
        {
            _keptAside.Enqueue(fileName);
        }
    }

    internal void ReportFailure(SaveProblem problem, string detail)
    {
        SaveNotice? raised = null;
        lock (_gate)
        {
            if (Problem == SaveProblem.None)
            {
                raised = new SaveNotice(problem, detail);
                _untaken = raised;
            }

            // A second copy running stays the reason for the whole run.
            if (Problem != SaveProblem.AnotherCopyRunning)
            {
                Problem = problem;
                Detail = detail;
            }
        }

        if (raised is { } notice)
        {
            NoticeRaised?.Invoke(notice);
        }
    }

    internal void ReportRecovered()
    {
        lock (_gate)
        {
            if (Problem != SaveProblem.AnotherCopyRunning)
            {
                Problem = SaveProblem.None;
                Detail = string.Empty;
            }
        }
    }
}
