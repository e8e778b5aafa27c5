using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Loads the art of a room object when the object is first shown: a sprite for its sprite
/// renderer or a texture for its quad. The board has a variant for every frame skin and the floor
/// one for every covering, but only the one shown needs its (large) image in memory.
/// </summary>
public sealed class RoomArtLoader : Component
{
    public string path = "";

    private bool _tried;

    protected override void OnEnable()
    {
        if (_tried || path.Length == 0)
        {
            return;
        }
        _tried = true;
        if (GetComponent<SpriteRenderer>() is { Sprite: null } sprite)
        {
            sprite.Sprite = Loaded(Resources.Load<Sprite>(path));
        }
        else if (GetComponent<QuadRenderer>() is { Texture: null } quad)
        {
            quad.Texture = Loaded(Resources.Load<Texture2D>(path));
        }
    }

    private T? Loaded<T>(T? art) where T : class
    {
        if (art == null)
        {
            Log.Warning("Room art " + path + " is missing; " + Node.Name + " stays bare.");
        }
        return art;
    }
}
