/*
 * Builds the game table as a tree of scene objects, together with the view that runs it. Build
 * makes the camera, the world for the tiles, a touch area and two layouts, hands them to a plain
 * or a junior view depending on the edition, and hangs everything on the root that the caller
 * passes in. Layout runs once for the wide and once for the narrow screen, and callbacks from the
 * caller's frame position the parts it makes. The rack's picture and its row rectangles share the
 * ledge constants, so moving a ledge affects both.
 */
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Table;

namespace Velmonda.Game.Scene.Table;

/// <summary>
/// The table under its camera: the felt and the rack of both layouts, the tiles, and the rectangles that the view fits
/// the tiles into. A world unit is about 168 canvas units at the depth of the canvas.
/// </summary>
internal static class TableWorldScene
{
    /// <summary>The room a tile takes on the table, its gap included, in world units.</summary>
    public static readonly Vector2 TileSize = new(0.43f, 0.59f);

    /// <summary>
    /// The visible slab is 0.03 units smaller each way than TileSize; that difference is the gap
    /// between neighbouring tiles.
    /// </summary>
    private static readonly Vector2 TileFace = new(0.4f, 0.56f);
    private static readonly Picture FeltFrame = Surfaces.Shaded(30, Palette.Wood, Palette.WoodDeep);
    private static readonly Picture Felt = Picture.Drawn((canvas, size) =>
        canvas.Box(SkiaSharp.SKRect.Create(size), 0, Palette.Felt.Darker(0.1f), Palette.FeltDeep.Lighter(0.1f)));

    // Where the rows' ledges lie in the rack's area: tiles stand on their top edges.
    private const float FrontLedgeTop = 26;
    private const float LedgeHeight = 10;
    /// <summary>
    /// A share of the rack's height measured from the bottom, as anchors are; the picture counts y
    /// from the top and so uses one minus this.
    /// </summary>
    private const float BackLedgeAt = 0.5f;

    /// <summary>
    /// Drawn for whatever size is asked. At a height of 200 the front ledge covers y 174 to 184 and
    /// the back one 100 to 110, because the ledges keep their thickness while the back one moves
    /// with the height.
    /// </summary>
    private static readonly Picture Rack = Picture.Drawn((canvas, size) =>
    {
        var area = SkiaSharp.SKRect.Create(size);
        canvas.Box(area, 22, Palette.Wood.Lighter(0.06f), Palette.WoodDeep);
        foreach (var top in new[] { size.Height - FrontLedgeTop, size.Height * (1 - BackLedgeAt) })
            canvas.Box(new SkiaSharp.SKRect(14, top, size.Width - 14, top + LedgeHeight), LedgeHeight / 2, Palette.WoodDeep.Darker(0.45f));
    });

    /// <summary>Where each layout puts the felt, the rack and the pool, and where the opponents' tiles go.</summary>
    public sealed record TableFrame(SceneObject Root, TableFrame.Places Wide, TableFrame.Places Narrow, IReadOnlyList<SceneObject> EnemySpots)
    {
        /// <summary>
        /// Each callback receives a finished but still parentless object, so it can set anchors and
        /// sizes but cannot read a parent.
        /// </summary>
        public sealed record Places(Action<SceneObject> Felt, Action<SceneObject> Rack, Action<SceneObject> Stack);
    }

    public static VelmGameView3D Build(SceneContext scene, TableFrame frame)
    {
        var camera = new SceneObject("GameCamera").With(new Camera());
        camera.Position = new(0, 0, -10);
        var cameraComponent = camera.Require<Camera>();
        var world = new WorldView { Camera = cameraComponent };
        var tiles = new SceneObject("Tiles").With(world);
        var touch = new SceneObject("TableTouchArea").With(new PointerEvents());

        var wide = Layout("WideScreen", frame.Wide);
        var narrow = Layout("NarrowScreen", frame.Narrow);
        // Both layouts exist from the start, with the wide one active until something switches
        // them.
        narrow.Container.IsActive = false;
        var backdrop = new Image { Picture = Surfaces.Backdrop };

        // The corner radius is scaled from the art's units to world units by the ratio of the
        // widths, so the slab's corners follow those of the drawn face.
        var shape = new SlabShape
        {
            Size = TileFace,
            Thickness = 0.06f,
            CornerRadius = TileFace.X * TileArt.CornerRadius / TileArt.Width,
            Back = TileArt.Back,
            EdgeColor = Palette.IvoryEdge,
        };
        // The order is the lookup: index 30 gives Face(2, 5), since 30 / 13 is 2 and 30 % 13 + 1
        // is 5. The jokers follow at 52 and 53.
        IReadOnlyList<Picture> faces =
            [.. Enumerable.Range(0, 4 * 13).Select(index => TileArt.Face(index / 13, (index % 13) + 1)), TileArt.Joker(0), TileArt.Joker(1)];

        // The two initialisers repeat the shared properties, so a change to one of those belongs
        // in both. The junior view adds its table backgrounds and rack colours.
        VelmGameView3D view = scene.Edition == Edition.Junior
            ? new JuniorGameView3D
            {
                GameCamera = cameraComponent,
                TouchArea = touch.Require<PointerEvents>(),
                WideScreen = wide,
                NarrowScreen = narrow,
                EnemiesTilesLocation = frame.EnemySpots,
                TileSize = TileSize,
                BackgroundImage = backdrop,
                NonCompetitionBackgroundSprite = Surfaces.Backdrop,
                CompetitionBackgroundSprite = Surfaces.LitBackdrop,
                NonCompetitionRackSprite = Rack,
                CompetitionRackSprite = Rack,
                World = world,
                TileTemplate = Tile(shape),
                TilesTexture = faces,
                PlayerTileMarker = Marker,
                BoardScanPadding = 2,
                DefaultFeltColor = Palette.Felt,
                TableBackgroundsByName = JuniorBackgrounds(frame.Root),
                RackColorsByName = JuniorRacks,
            }
            : new VelmGameView3D
            {
                GameCamera = cameraComponent,
                TouchArea = touch.Require<PointerEvents>(),
                WideScreen = wide,
                NarrowScreen = narrow,
                EnemiesTilesLocation = frame.EnemySpots,
                TileSize = TileSize,
                BackgroundImage = backdrop,
                NonCompetitionBackgroundSprite = Surfaces.Backdrop,
                CompetitionBackgroundSprite = Surfaces.LitBackdrop,
                NonCompetitionRackSprite = Rack,
                CompetitionRackSprite = Rack,
                World = world,
                TileTemplate = Tile(shape),
                TilesTexture = faces,
                PlayerTileMarker = Marker,
                BoardScanPadding = 2,
                DefaultFeltColor = Palette.Felt,
            };

        // The backdrop and the view become components of the caller's root itself, while the
        // camera, layouts, tiles and touch area become its children.
        frame.Root.Holding(camera, wide.Container, narrow.Container, tiles, touch).With(backdrop, view).Named("GameView3D");
        return view;
    }

    /// <summary>The frame of the tile that was laid in this turn.</summary>
    private static Picture Marker { get; } = Picture.Drawn((canvas, size) =>
        canvas.Outline(SkiaSharp.SKRect.Create(size.Width, size.Height - (size.Height * TileArt.EdgeHeight / TileArt.Height)), 10 * size.Width / TileArt.Width, 5, Palette.Gold));

    /// <summary>
    /// Each call makes a new slab for the given face, with the one shape passed in here.
    /// </summary>
    private static Func<Picture, Slab> Tile(SlabShape shape) => face => new Slab { Shape = shape, Face = face };

    private static TableLayout Layout(string name, TableFrame.Places places)
    {
        var felt = new Image { Picture = Felt };
        // Inset 30 against the felt's 14, so the play area stays 16 units inside the felt's edge.
        var board = Ui.Layer().Fill(new(30)).Named("BoardPlayArea");
        var feltObject = Ui.Layer(Ui.Layer().With(felt, new Mask { CornerRadius = 22 }).Fill(new(14)), board).On(FeltFrame).Named("Felt");
        places.Felt(feltObject);

        // The rack's image is stretched by the view to the rack's width, about the middle of the rows' area.
        var rackImage = new Image { Picture = Rack };
        var wood = new SceneObject("RackImage").With(rackImage);
        (wood.AnchorMin, wood.AnchorMax, wood.Pivot) = (new(0.5f, 0), new(0.5f, 1), Anchor.Centre);
        // Lies over the drawn front ledge: its top is 26 units above the rack's bottom and its
        // lower edge 16, which leaves the ledge's height of 10.
        var front = Ui.Layer().Span(new(0, 0), new(1, 0), new(14, -FrontLedgeTop, 14, FrontLedgeTop - LedgeHeight)).Named("RackFront");
        var back = Ui.Layer().Span(new(0, BackLedgeAt), new(1, BackLedgeAt), new(14, -LedgeHeight, 14, 0)).Named("RackBack");
        var rack = Ui.Layer(wood, back, front).Named("Rack");
        places.Rack(rack);
        var stack = Ui.Layer().Named("Pool");
        places.Stack(stack);

        var container = Ui.Layer(feltObject, rack, stack).Named(name);
        // The drop area is the whole felt with its wooden frame, larger than the play area within
        // it. The rack's rows are listed back first, then front.
        return new TableLayout
        {
            Container = container,
            BoardFelt = felt,
            BoardPlayArea = board,
            BoardDropArea = feltObject,
            RackImage = rackImage,
            RackPlayArea = [back, front],
            StackLocation = stack,
        };
    }

    private static List<JuniorGameView3D.JuniorTableBackground> JuniorBackgrounds(SceneObject root)
    {
        // Goes through the enum, so a new name gets a hidden background here without further code,
        // provided JuniorTables.Of can supply its picture.
        List<JuniorGameView3D.JuniorTableBackground> backgrounds = [.. Enum.GetValues<JuniorGameView3D.JuniorTableBackgroundName>().Select(name =>
            new JuniorGameView3D.JuniorTableBackground(Ui.Layer().With(new Image { Picture = JuniorTables.Of(name).Picture }).Named(name.ToString()).Hidden(), name))];
        // Runs while the view is being initialised, before Build adds the layouts to the same
        // root, so the backgrounds come earlier among its children than the felt and the rack.
        root.Holding(backgrounds.Select(background => background.Background));
        return backgrounds;
    }

    /// <summary>
    /// Listed by hand, unlike the backgrounds: a new rack colour name needs its own entry here.
    /// </summary>
    private static readonly IReadOnlyList<JuniorGameView3D.JuniorRackColor> JuniorRacks =
    [
        new(Palette.Mint, JuniorGameView3D.JuniorRackColorName.Green),
        new(Palette.Blue.Lighter(0.3f), JuniorGameView3D.JuniorRackColorName.Blue),
        new(Palette.GoldLight, JuniorGameView3D.JuniorRackColorName.Yellow),
        new(Palette.Coral, JuniorGameView3D.JuniorRackColorName.Red),
    ];
}
