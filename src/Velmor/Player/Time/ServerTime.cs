using Velmor.Core;

namespace Velmor.Player.Time;

/// <summary>
/// The server clock: the time service's now, advanced by real time between answers. It asks
/// again every <see cref="GetTimeCD"/> seconds of game time, and the time is unknown while a
/// request is in flight. Requests run in the background; their answers are picked up only in
/// <see cref="Update"/>, so every field changes on the frame loop.
/// </summary>
public sealed partial class ServerTime : IDisposable
{
    private readonly ITimeService _service;
    private readonly TimeProvider _deviceClock;
    private readonly long _startTimestamp;
    private CancellationTokenSource? _requestCancel;
    private Task<TimeServiceAnswer>? _request;
    private double _answerRealTime;
    private bool _disposed;

    public ServerTime(ITimeService service, TimeProvider deviceClock)
    {
        _service = service;
        _deviceClock = deviceClock;
        _startTimestamp = deviceClock.GetTimestamp();
    }

    /// <summary>Server seconds since 1970-01-01 UTC at the last answer; ≤ 0 means unknown.</summary>
    public int Timestamp { get; private set; } = -1;

    /// <summary>Real time since start (seconds) when <see cref="Timestamp"/> arrived.</summary>
    public float TimeSinceFocus { get; private set; }

    /// <summary>Game time (seconds) when the last request started.</summary>
    public float LastGetTime { get; private set; }

    /// <summary>Seconds of game time between requests.</summary>
    public float GetTimeCD { get; set; } = 30f;

    public bool IsRequesting => _request != null;

    // A float of seconds loses whole seconds after months of running; the sum is kept in double.
    private double RealSecondsSinceStart => _deviceClock.GetElapsedTime(_startTimestamp).TotalSeconds;

    /// <summary>Starts the first request; called once, when the clock comes into the game.</summary>
    public void Awake(double gameTime) => StartRequest(gameTime);

    /// <summary>One frame: takes a finished answer, then starts the next request when it is due.</summary>
    public void Update(double gameTime)
    {
        CollectAnswer();
        if (gameTime - LastGetTime > GetTimeCD)
        {
            StartRequest(gameTime);
        }
    }

    /// <summary>The server's now in the device's time zone; <see cref="DateTime.MinValue"/> when unknown.</summary>
    public DateTime GetServerTimeNow()
    {
        if (Timestamp <= 0)
        {
            return DateTime.MinValue;
        }

        var elapsed = Math.Truncate(RealSecondsSinceStart - _answerRealTime);
        var utc = DateTime.SpecifyKind(TimeUtil.UnixTimeBase.AddSeconds(Timestamp + elapsed), DateTimeKind.Utc);
        return DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(utc, _deviceClock.LocalTimeZone), DateTimeKind.Unspecified);
    }

    /// <summary>The server's now in local seconds; −1 when unknown.</summary>
    public int GetUnixTimeSeconds() => Timestamp <= 0 ? -1 : TimeUtil.GetUnixTimeSeconds(GetServerTimeNow());

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        CancelRequest();
    }

    private void StartRequest(double gameTime)
    {
        if (_disposed)
        {
            return;
        }

        // An answer still out belongs to the old request; the new one replaces it.
        CancelRequest();
        Timestamp = -1;
        TimeSinceFocus = 0f;
        _answerRealTime = 0;
        LastGetTime = (float)gameTime;
        _requestCancel = new CancellationTokenSource();
        try
        {
            _request = _service.FetchAsync(_requestCancel.Token);
        }
        catch (Exception e)
        {
            _request = null;
            GameLog.Log("ServerTime request failed: " + e.Message);
        }
    }

    private void CollectAnswer()
    {
        if (_request is not { IsCompleted: true } finished)
        {
            return;
        }

        _request = null;
        _requestCancel?.Dispose();
        _requestCancel = null;
        if (!finished.IsCompletedSuccessfully)
        {
            GameLog.Log("ServerTime request failed: " + (finished.Exception?.GetBaseException().Message ?? "cancelled"));
            return;
        }

        var answer = finished.Result;
        if (answer.IsKnown)
        {
            Timestamp = answer.ServerTimestamp;
            _answerRealTime = RealSecondsSinceStart;
            TimeSinceFocus = (float)_answerRealTime;
        }
        else if (answer.Failure != null)
        {
            GameLog.Log("ServerTime request failed: " + answer.Failure);
        }
    }

    private void CancelRequest()
    {
        if (_requestCancel == null)
        {
            return;
        }

        _requestCancel.Cancel();
        _requestCancel.Dispose();
        _requestCancel = null;
        _request = null;
    }
}
