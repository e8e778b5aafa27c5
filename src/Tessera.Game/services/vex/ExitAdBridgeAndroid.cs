/*
 * Keeps one native exit scene, built on the UI thread and then used from there and from the
 * calling thread.
 */
using Tessera.Engine;

namespace VEX;

/// <summary>The exit-scene bridge to the native SDK: made, loaded and shown from the bridge's UI thread, filled and closed directly.</summary>
public class ExitAdBridgeAndroid : ExitAdBridge
{
    public const string NATIVE_CLASS = "NativeExitScene";

    /// <summary>
    /// Volatile because the UI thread writes it while Fill and Close read it on the caller's
    /// thread; until it is set, they do nothing.
    /// </summary>
    private volatile NativeObject? _scene;
    private NativeObject? _activity;

    public override void Create(int pid, ExitAd exitAd)
    {
        Loom.Initialize();
        _activity = NativeBridge.CurrentActivity;
        // The local fixes the activity for the posted action, even if another Create changes the
        // field first.
        var activity = _activity;
        NativeBridge.RunOnUiThread(() =>
        {
            var scene = new NativeObject(NATIVE_CLASS, activity, pid);
            scene.Call("setListener", new ExitAdBridgeListenerProxy(exitAd));
            // Stored last, so other threads see the scene only once its listener is attached.
            _scene = scene;
        });
    }

    /// <summary>
    /// The field is read when the action runs, not when Load is called, so a scene set in the
    /// meantime is found.
    /// </summary>
    public override void Load() => NativeBridge.RunOnUiThread(() => _scene?.Call("load"));

    public override void Fill() => _scene?.Call("fill");

    public override void Close() => _scene?.Call("close");

    public override void Show() => NativeBridge.RunOnUiThread(() => _scene?.Call("show"));

    public override void AppExit()
    {
        // Works without a prior Create by falling back to the current activity.
        var activity = _activity ?? NativeBridge.CurrentActivity;
        NativeBridge.RunOnUiThread(() => activity.Call("finish"));
    }
}
