using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Watches whether the back end can be reached: once a second of real time it starts a probe on a background task
/// and, on the frame after the probe answers, raises <see cref="onConnectionChange"/> and then
/// <see cref="onConnected"/> or <see cref="onDisconnected"/> when the answer differs from the last one. The frame
/// never waits for the network. The status starts as not reachable, so an online machine hears "connected" once.
/// </summary>
public sealed class InternetConnectionManager : ManagerInstance<InternetConnectionManager>
{
    public const float PollInterval = 1f;

    /// <summary>The back end the game talks to (a setting).</summary>
    public string backendAddress = "https://pummox.example.org/";
    public IReachabilityProbe probe = new TcpReachabilityProbe();

    public NetworkReachability _currStatus = NetworkReachability.NotReachable;
    public Event onConnectionChange { get; } = new();
    public Event onConnected { get; } = new();
    public Event onDisconnected { get; } = new();

    private Task<NetworkReachability>? _inFlight;
    private double _nextPoll;
    private readonly CancellationTokenSource _stop = new();
    private Uri? _address;
    private bool _badAddressLogged;

    /// <summary>The probe now running, if any (tests wait on it to keep their frames in step with the network).</summary>
    public Task? PendingProbe => _inFlight;

    public bool IsConnected() => _currStatus != NetworkReachability.NotReachable;
    public NetworkReachability GetCurrentStatus() => _currStatus;

    public override void InitManager()
    {
        base.InitManager();
        _nextPoll = Engine.Time.RealTimeSinceStart;
    }

    /// <summary>Points the watcher at another back end; the next poll asks it.</summary>
    public void SetBackendAddress(string address)
    {
        backendAddress = address;
        _address = null;
        _badAddressLogged = false;
    }

    protected override void Update()
    {
        if (_inFlight != null)
        {
            if (!_inFlight.IsCompleted) return;
            var status = _inFlight.Status == TaskStatus.RanToCompletion ? _inFlight.Result : NetworkReachability.NotReachable;
            _inFlight = null;
            Apply(status);
        }
        double now = Engine.Time.RealTimeSinceStart;
        if (now + 1e-6 < _nextPoll) return;
        _nextPoll = now + PollInterval;
        StartProbe();
    }

    private void StartProbe()
    {
        if (_address == null && !Uri.TryCreate(backendAddress, UriKind.Absolute, out _address))
        {
            if (!_badAddressLogged) LogError("The back-end address '" + backendAddress + "' is not an address; the game stays offline");
            _badAddressLogged = true;
            Apply(NetworkReachability.NotReachable);
            return;
        }
        var address = _address;
        var p = probe;
        var token = _stop.Token;
        _inFlight = Task.Run(() => p.Probe(address, token), token);
    }

    private void Apply(NetworkReachability status)
    {
        if (status == _currStatus) return;
        _currStatus = status;
        Log("connection: " + status);
        onConnectionChange.Invoke();
        if (status != NetworkReachability.NotReachable) onConnected.Invoke();
        else onDisconnected.Invoke();
    }

    protected override void OnDestroy()
    {
        _stop.Cancel();
        base.OnDestroy();
    }
}
