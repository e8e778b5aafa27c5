using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The game's one scene, built in code and built again on every scene load. Everything is made
/// under inactive roots and woken at the end, in an order the components rely on: the room,
/// cameras and board first (the picture component must be awake when the game flow starts), the
/// screens next (the game flow may open a window while it wakes), the game flow last.
/// </summary>
public static class GameScene
{
    private static readonly List<Func<GameWorldBuilder.World, Node>> ScreenBuilders = [];

    /// <summary>The last build's world objects (for the game's own tools and tests).</summary>
    public static GameWorldBuilder.World? Current { get; private set; }

    /// <summary>Makes <see cref="Build"/> the scene's builder.</summary>
    public static void Register() => Scene.SetBuilder(Build);

    /// <summary>
    /// Adds a builder of screen objects (the canvas with its windows); it gets the world and
    /// returns the inactive root it made, which is woken after the world and before the game flow.
    /// </summary>
    public static void AddScreens(Func<GameWorldBuilder.World, Node> build)
    {
        if (!ScreenBuilders.Contains(build))
        {
            ScreenBuilders.Add(build);
        }
    }

    public static void RemoveScreens(Func<GameWorldBuilder.World, Node> build) => ScreenBuilders.Remove(build);

    public static void Build()
    {
        // The language service is part of the scene, found by every text that is looked up.
        new Node("I18N").AddComponent<QadUtils.I18n.I18N>();
        var world = GameWorldBuilder.Build();
        Current = world;
        var screens = ScreenBuilders.Select(build => build(world)).ToList();
        screens.Add(CanvasBuilder.Build(world));
        world.Room.SetActive(true);
        world.Cameras.SetActive(true);
        world.Board.SetActive(true);
        foreach (var root in screens)
        {
            root.SetActive(true);
        }
        world.Flow.SetActive(true);
    }
}
