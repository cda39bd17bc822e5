using System.CommandLine;
using Velmonda.Bench.Start;
using Velmonda.Desktop;
using Velmonda.Desktop.Windowing;
using Velmonda.Game.Scene.Art;

namespace Velmonda.Bench.Frames;

/// <summary>
/// The floor of a table's frame: the same window, engine and drawing with the backdrop and all 106 tiles lying under
/// the camera, one of them following the pointer, and nothing else. It prints how long each drawn frame took.
/// </summary>
internal static class TileBackdrop
{
    private const int Tiles = 106;
    private const int Columns = 18;
    private static readonly Vector2 TileFace = new(0.4f, 0.56f);

    public static Command Create()
    {
        var command = new Command("tile-backdrop", "The backdrop and 106 tiles, one under the pointer; the frames measurement runs it.") { Hidden = true };
        command.SetAction(_ => Run());
        return command;
    }

    private static void Run()
    {
        var log = new ConsoleLog();
        using var window = GameWindow.Open("Tiles", log);
        window.EFrameDrawn += FrameTimes.Print;
        var engine = BareEngine.On(window, log);

        var camera = new SceneObject("Camera").With(new Camera());
        camera.Position = new(0, 0, -10);
        var world = new WorldView { Camera = camera.Require<Camera>() };
        var tiles = new SceneObject("Tiles").Fill().With(world);
        var shape = new SlabShape
        {
            Size = TileFace,
            Thickness = 0.06f,
            CornerRadius = TileFace.X * TileArt.CornerRadius / TileArt.Width,
            Back = TileArt.Back,
            EdgeColor = Palette.IvoryEdge,
        };

        SceneObject? last = null;
        for (var i = 0; i < Tiles; i++)
        {
            var face = i < Tiles - 2 ? TileArt.Face(i / 13 % 4, (i % 13) + 1) : TileArt.Joker(i % 2);
            last = new SceneObject($"Tile{i}").With(new Slab { Shape = shape, Face = face });
            last.Position = new(((i % Columns) - (Columns / 2f)) * 0.43f, 2.2f - (i / Columns * 0.62f), 0);
            last.Rotation = Euler.Rotation(90, 0, 180);
            tiles.Holding(last);
        }

        var backdrop = new SceneObject("Backdrop").Fill().With(new Image { Picture = Surfaces.Backdrop });
        var root = new SceneObject("TileBackdrop").Fill().Holding(backdrop, camera, tiles).With(new Follower { Tile = last! });
        engine.Load(root);
        window.Run(engine);
    }

    /// <summary>Lifts the last tile and keeps it under the pointer, as a drag does.</summary>
    private sealed class Follower : Component
    {
        public required SceneObject Tile { get; init; }

        protected override void OnFrame()
        {
            var at = Engine.Root.GetAll<Camera>().First().ScreenToPlane(Engine.Input.PointerPosition, 0);
            Tile.Position = new(at.X, at.Y, -0.2f);
            Tile.Require<Slab>().Lift = 1;
        }
    }
}
