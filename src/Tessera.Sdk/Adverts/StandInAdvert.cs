using Tessera.Engine;

namespace Tessera.Sdk.Adverts;

/// <summary>
/// What the stand-in adverts share: their placement, their state behind a lock, and the game's
/// listener, which is only ever called from the SDK's thread, one event after another in the order
/// they happened.
/// </summary>
public abstract class StandInAdvert : ReflectedNativeObject
{
    private NativeProxy? _listener;
    private AdState _state = AdState.Idle;

    private protected StandInAdvert(DesktopSdk sdk, int pid)
    {
        Sdk = sdk;
        Pid = pid;
    }

    public int Pid { get; }

    public AdState State
    {
        get
        {
            lock (Gate)
            {
                return _state;
            }
        }
    }

    private protected DesktopSdk Sdk { get; }

    private protected object Gate { get; } = new();

    /// <summary>The state; read and written only while holding <see cref="Gate"/>.</summary>
    private protected AdState Current
    {
        get => _state;
        set => _state = value;
    }

    public override string ToString() => $"{GetType().Name}({Pid}, {State})";

    private protected void Listen(NativeProxy? listener)
    {
        lock (Gate)
        {
            _listener = listener;
        }
    }

    /// <summary>Starts a load from idle: it finishes on the SDK's thread after the load delay.</summary>
    private protected void StartLoad(Action finish)
    {
        lock (Gate)
        {
            if (_state != AdState.Idle)
            {
                return;
            }
            _state = AdState.Loading;
        }
        Sdk.Thread.Post(finish, Sdk.Options.LoadSeconds);
    }

    /// <summary>Ends a load: ready, or idle again when it fails on purpose; null when no load was running.</summary>
    private protected bool? EndLoad()
    {
        lock (Gate)
        {
            if (_state != AdState.Loading)
            {
                return null;
            }
            var loaded = !Sdk.Chance.Fails();
            _state = loaded ? AdState.Ready : AdState.Idle;
            return loaded;
        }
    }

    /// <summary>Back to idle after being shown (unless destroyed meanwhile).</summary>
    private protected void ShownAndGone()
    {
        lock (Gate)
        {
            if (_state == AdState.Showing)
            {
                _state = AdState.Idle;
            }
        }
    }

    private protected void Notify(string method, params object?[] args)
    {
        Sdk.Thread.Post(() =>
        {
            NativeProxy? listener;
            lock (Gate)
            {
                listener = _listener;
            }
            listener?.Invoke(method, args);
        });
    }

    /// <summary>Forgets the listener and never shows again.</summary>
    private protected void MarkDestroyed()
    {
        lock (Gate)
        {
            _state = AdState.Destroyed;
            _listener = null;
        }
    }
}
