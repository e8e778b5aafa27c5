using Tessera.Engine;

namespace Tessera.Game;

/// <summary>The game's one scene, built in code and built again on every scene load.</summary>
public static class GameScene
{
    /// <summary>The last build's world objects (for the game's own tools and tests).</summary>
    public static GameWorldBuilder.World? Current { get; private set; }

    /// <summary>Makes <see cref="Build"/> the scene's builder.</summary>
    public static void Register() => Scene.SetBuilder(Build);

    public static void Build()
    {
        var world = GameWorldBuilder.Build();
        Current = world;
        // Room and board first, so the picture component is awake before the game flow starts.
        world.Room.SetActive(true);
        world.Cameras.SetActive(true);
        world.Board.SetActive(true);
        world.Flow.SetActive(true);
    }
}
