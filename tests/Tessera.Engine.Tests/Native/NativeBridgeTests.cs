/*
 * Tests the bridge between game code and native classes, with C# fakes in place of the native
 * side. NativeBridge keeps static state (registered classes, the current activity), so each test
 * starts with a reset and a fresh FakeVideoManager, and ends with a reset. Calls go by name
 * through NativeClass or NativeObject to the fake, and results come back converted to the type
 * asked for. The last tests cover the other directions: listeners called from a native thread, and
 * actions queued for the UI thread.
 */
namespace Tessera.Engine.Tests.Native;

public sealed class NativeBridgeTests : IDisposable
{
    private readonly FakeVideoManager _manager = new();

    public NativeBridgeTests()
    {
        // The reset has to come before the registration, or it would remove the fake again.
        NativeBridge.ResetForTests();
        NativeBridge.RegisterClass("NativeVideoManager", _manager);
    }

    public void Dispose() => NativeBridge.ResetForTests();

    [Fact]
    public void StaticCallsReachTheRegisteredClassWithTheirArguments()
    {
        var native = new NativeClass("NativeVideoManager");
        NativeBridge.SetCurrentActivity("main-activity");

        // Native names start with a small letter and reach the C# method CustomerEvent; the number
        // of arguments picks the overload.
        native.CallStatic("customerEvent", "opened_shop");
        native.CallStatic("customerEvent", "coins", 40);
        native.CallStatic("levelComplete", 3, 2f);
        // The score is a float parameter and is given an int here, so the bridge has to widen the
        // argument.
        native.CallStatic("levelComplete", 4, 1);
        var video = native.CallStatic<NativeObject>("getVideo", NativeBridge.CurrentActivity, 12)!;

        Assert.Equal(
            ["customerEvent(opened_shop)", "customerEvent(coins, 40)", "levelComplete(3, 2)", "levelComplete(4, 1)", "getVideo(main-activity, 12)"],
            _manager.Calls);
        // The property Pid is read as the field pid, with the same change of the first letter as
        // for methods.
        Assert.Equal(12, video.Get<int>("pid"));
        Assert.Equal("7.1", native.GetStatic<string>("version"));
        // Five calls were recorded above, and Count adds none itself. It returns an int, which is
        // converted to the long asked for.
        Assert.Equal(5L, native.CallStatic<long>("count"));
    }

    [Fact]
    public void InstanceCallsConvertWhatTheyReturn()
    {
        var video = new NativeClass("NativeVideoManager").CallStatic<NativeObject>("getVideo", null, 1)!;

        Assert.False(video.Call<bool>("isReelPlayable"));
        ((FakeVideo)video.Instance!).Playable = true;
        Assert.True(video.Call<bool>("isReelPlayable"));
        Assert.Equal(1.0, video.Get<double>("pid"));
        Assert.IsType<FakeVideo>(video.Instance);

        video.Dispose();
        // Playable is still true on the fake, so the false comes from the disposed wrapper, which
        // gives the default instead of calling on.
        Assert.False(video.Call<bool>("isReelPlayable"));
    }

    [Fact]
    public void AnUnregisteredClassDoesNothingAndSaysSoOnce()
    {
        using var log = Log.Capture();
        var tracker = new NativeClass("NativeEventTracker");

        tracker.CallStatic("levelStart", 1);
        tracker.CallStatic("levelStart", 2);
        var banner = new NativeObject("NativeBanner", NativeBridge.CurrentActivity, 3, 1);
        banner.Call("load");

        // With no class behind it, a call that returns a value gives the default of its type.
        Assert.Equal(0, tracker.CallStatic<int>("getRank"));
        Assert.False(tracker.IsAvailable);
        Assert.True(banner.IsNull);
        Assert.False(banner.Call<bool>("isReady"));
        // No activity was set after the reset, and CurrentActivity is then an object that says it
        // is null, not a null reference.
        Assert.True(NativeBridge.CurrentActivity.IsNull);
        // One warning for each of the two missing names, however many calls were made on them.
        Assert.Equal(2, log.Warnings.Count());
    }

    [Fact]
    public void NativeFailuresAndUnknownNamesAreReportedNotThrown()
    {
        var native = new NativeClass("NativeVideoManager");
        using var log = Log.Capture();

        native.CallStatic("crash");
        native.CallStatic("noSuchMethod", 1);
        // The overloads of CustomerEvent take one or two arguments, so three match none.
        native.CallStatic("customerEvent", 1, 2, 3);
        // Count returns an int, which cannot become a DateTime, so the caller gets the default.
        var wrongType = native.CallStatic<DateTime>("count");

        Assert.Equal(default, wrongType);
        // The four failing calls leave three errors and one warning between them, and none of them
        // throws.
        Assert.Equal(3, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("native crash", StringComparison.Ordinal));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void CSharpNativeClassesAndObjectsNameThemselvesWhenAMemberIsMissing()
    {
        var error = new FakeError(3);

        Assert.Equal(3, error.Call("getErrorCode", []));
        // Called directly on the fake, without the bridge, a missing member does throw. The
        // message gives the name as the caller wrote it and the number of arguments.
        var method = Assert.Throws<MissingMethodException>(() => error.Call("getReason", [1]));
        var field = Assert.Throws<MissingFieldException>(() => error.Get("reason"));
        var staticMethod = Assert.Throws<MissingMethodException>(() => _manager.CallStatic("getBanner", []));
        var staticField = Assert.Throws<MissingFieldException>(() => _manager.GetStatic("build"));

        Assert.Equal("FakeError has no method getReason for 1 argument(s).", method.Message);
        Assert.Equal("FakeError has no field reason.", field.Message);
        Assert.Equal("FakeVideoManager has no method getBanner for 0 argument(s).", staticMethod.Message);
        Assert.Equal("FakeVideoManager has no field build.", staticField.Message);
    }

    [Fact]
    public void ListenerCallsFromANativeThreadArriveWithTheirArguments()
    {
        var listener = new VideoListener();
        var video = new NativeClass("NativeVideoManager").CallStatic<NativeObject>("getVideo", null, 5)!;
        video.Call("setListener", listener);

        var thread = video.Call<Thread>("playReel", NativeBridge.CurrentActivity)!;
        // Joining first means the listener has been called for the last time before its lists are
        // read without a lock.
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));

        // "error 17" needs the FakeError to arrive wrapped as a NativeObject, and "close" needs
        // onClose to find the method OnClose.
        Assert.Equal(["start", "error 17", "end True False", "close"], listener.Heard);
        // The bridge does not move listener calls to another thread: they run on the one that the
        // video started.
        Assert.All(listener.Threads, id => Assert.Equal(thread.ManagedThreadId, id));
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread.ManagedThreadId);
    }

    [Fact]
    public void AListenerMethodThatIsMissingOrFailsDoesNotReachTheNativeCaller()
    {
        var listener = new VideoListener();
        using var log = Log.Capture();

        Assert.Null(listener.Invoke("onRewarded", 3));
        // The method exists but takes a NativeObject, and a string cannot be turned into one, so
        // it is not run.
        Assert.Null(listener.Invoke("onError", "not a native object"));
        // This call succeeds; its null is only the result of a void method. It shows that the
        // listener still works after the two failures.
        Assert.Null(listener.Invoke("onError", new FakeError(2)));

        Assert.Equal(2, log.Warnings.Count());
        Assert.Equal(["error 2"], listener.Heard);
    }

    [Fact]
    public void UiThreadRunsPostedActionsInPostingOrderOnOneThreadOfItsOwn()
    {
        // The actions fill both collections without a lock, which relies on their running one at a
        // time on a single thread.
        var order = new List<int>();
        var threads = new HashSet<int>();
        var posters = Enumerable.Range(0, 4).Select(p => new Thread(() =>
        {
            for (var i = 0; i < 250; i++)
            {
                // Each action needs its own copy, since the loop variable is shared by the whole
                // loop. Poster 2's action 37 has the value 2037, and dividing by 1000 gives the
                // poster back.
                var value = p * 1000 + i;
                NativeBridge.RunOnUiThread(() =>
                {
                    order.Add(value);
                    threads.Add(Environment.CurrentManagedThreadId);
                    Assert.True(NativeBridge.IsUiThread);
                });
            }
        })).ToList();
        posters.ForEach(t => t.Start());
        // All 1000 actions must be posted before the wait below, or it could end while some are
        // still to come.
        posters.ForEach(t => t.Join());

        Assert.True(NativeBridge.WaitForUiThread(TimeSpan.FromSeconds(10)));

        Assert.Equal(1000, order.Count);
        for (var p = 0; p < 4; p++)
        {
            // Each poster's actions keep their order among all the others.
            var own = order.Where(v => v / 1000 == p).ToList();
            Assert.Equal(Enumerable.Range(p * 1000, 250), own);
        }
        Assert.Single(threads);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
        Assert.False(NativeBridge.IsUiThread);
    }

    [Fact]
    public void ActionsPostedLaterFindWhatEarlierActionsMadeAndAFailureDoesNotStopTheQueue()
    {
        using var log = Log.Capture();
        NativeObject? video = null;
        // Starts as null so that an action that never ran is not mistaken for one that got false:
        // Assert.False fails on null.
        var playable = (bool?)null;

        NativeBridge.RunOnUiThread(() => video = new NativeClass("NativeVideoManager").CallStatic<NativeObject>("getVideo", null, 9));
        NativeBridge.RunOnUiThread(() => throw new InvalidOperationException("oops"));
        // The first action has set the video by now, because the queue keeps its order, and the
        // exception between them must not stop this one.
        NativeBridge.RunOnUiThread(() => playable = video?.Call<bool>("isReelPlayable"));

        var waitedOnItself = (bool?)null;
        // An action waiting for its own queue would wait for itself to end, so the answer expected
        // is false.
        NativeBridge.RunOnUiThread(() => waitedOnItself = NativeBridge.WaitForUiThread(TimeSpan.FromSeconds(5)));

        // The locals are written on the UI thread, so they are read only after this wait.
        Assert.True(NativeBridge.WaitForUiThread(TimeSpan.FromSeconds(10)));
        Assert.False(playable);
        Assert.False(waitedOnItself);
        Assert.Contains(log.Errors, e => e.Contains("oops", StringComparison.Ordinal));
    }
}
