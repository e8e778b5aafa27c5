using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Takes the picture files handed to the game from outside (dropped on the window, named at
/// start, or chosen in the file dialog) and opens the add-picture window for each in turn, once
/// the screen has settled and while no other one is being added.
/// </summary>
public sealed class MyPictureInbox : Component
{
    /// <summary>Seconds after the scene starts before a file is opened (the first screens come in meanwhile).</summary>
    public float settleSeconds = 1f;

    private float _startedAt;

    protected override void Start() => _startedAt = Time.UnscaledElapsed;

    protected override void Update()
    {
        if (!FileDrops.HasPending || Time.UnscaledElapsed - _startedAt < settleSeconds || Scene.FindObjectOfType<UIPopAddPicture>() != null)
        {
            return;
        }
        if (FileDrops.TryTake(out var path))
        {
            Log.Info("My pictures: a picture was handed in: " + path);
            UIPopAddPicture.Open(path);
        }
    }
}
