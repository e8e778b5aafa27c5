namespace Tessera.Engine.Tests.Native;

/// <summary>A native video service in the shape the game talks to: a static factory, video objects, a listener.</summary>
internal sealed class FakeVideoManager : ReflectedNativeClass
{
    public List<string> Calls { get; } = [];

    public string Version => "7.1";

    public FakeVideo GetVideo(object? context, int pid)
    {
        Calls.Add($"getVideo({context}, {pid})");
        return new FakeVideo(pid);
    }

    public void CustomerEvent(string key) => Calls.Add($"customerEvent({key})");

    public void CustomerEvent(string key, int value) => Calls.Add($"customerEvent({key}, {value})");

    public void LevelComplete(int level, float score) => Calls.Add($"levelComplete({level}, {score})");

    public int Count() => Calls.Count;

    public void Crash() => throw new InvalidOperationException("native crash");
}

internal sealed class FakeVideo(int pid) : ReflectedNativeObject
{
    public int Pid { get; } = pid;

    public NativeProxy? Listener { get; private set; }

    public bool Playable { get; set; }

    public void SetListener(NativeProxy listener) => Listener = listener;

    public bool IsReelPlayable() => Playable;

    /// <summary>Plays on a thread of its own, as a real SDK would, and reports to the listener from there.</summary>
    public Thread PlayReel(object? context)
    {
        var thread = new Thread(() =>
        {
            Listener?.Invoke("onStart");
            Listener?.Invoke("onError", new FakeError(17));
            Listener?.Invoke("onEnd", new FakeResult(true, false));
            Listener?.Invoke("onClose");
        });
        thread.Start();
        return thread;
    }
}

internal sealed class FakeError(int code) : ReflectedNativeObject
{
    public int GetErrorCode() => code;
}

internal sealed class FakeResult(bool successful, bool clicked) : ReflectedNativeObject
{
    public bool IsSuccessfulView() => successful;

    public bool IsCallToActionClicked() => clicked;
}

/// <summary>The game's listener: reads native arguments at once and notes the thread it ran on.</summary>
internal sealed class VideoListener() : NativeProxy("NativeVideoListener")
{
    public List<string> Heard { get; } = [];

    public List<int> Threads { get; } = [];

    public void onStart() => Note("start");

    public void onError(NativeObject error) => Note("error " + error.Call<int>("getErrorCode"));

    public void onEnd(NativeObject result) => Note($"end {result.Call<bool>("isSuccessfulView")} {result.Call<bool>("isCallToActionClicked")}");

    public void OnClose() => Note("close");

    private void Note(string what)
    {
        lock (Heard)
        {
            Heard.Add(what);
            Threads.Add(Environment.CurrentManagedThreadId);
        }
    }
}
