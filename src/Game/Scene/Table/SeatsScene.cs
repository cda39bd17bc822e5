using Velmonda.Game.Scene.Art;
using Velmonda.Game.Table;

namespace Velmonda.Game.Scene.Table;

/// <summary>The seat panels: picture in its turn ring, name, level and tiles in hand, and a chat bubble.</summary>
internal static class SeatsScene
{
    public const float Width = 232;
    public const float Height = 80;

    private const float AvatarSize = 60;
    private const float RingSize = 74;
    private const float MuteSize = 44;
    private const float EndPadding = 16;

    private static readonly Picture Ring = Surfaces.Frame(Surfaces.Round, 6);
    private static readonly Picture TurnFrame = Surfaces.Rounded(Surfaces.Round, Color.Clear, Palette.Gold, 3);
    private static readonly Picture MiniTile = Surfaces.Rounded(4, Palette.Ivory);
    private static readonly Picture Bubble = Surfaces.Rounded(22, Palette.Ivory, Palette.IvoryEdge);

    /// <summary>A seat; its bubble opens below it when <paramref name="bubbleBelow"/>, else above.</summary>
    /// <param name="chat">The local seat's quick chat, shown beside it in games with people.</param>
    /// <param name="muted">For an opponent's seat: what its switch does when pressed, which silences or lets speak
    /// whoever sits there. The switch hangs from the panel's corner and shows in games with people.</param>
    /// <param name="hidesWhenEmpty">Whether the seat gives up its room in its row while nobody sits there.</param>
    public static VelmGameSeatView Build(
        bool isJunior, string name, bool bubbleBelow, out SceneObject tileSpot, SceneObject? chat = null, Action? muted = null, bool hidesWhenEmpty = false)
    {
        Image? muteIcon = null;
        SceneObject? muteButton = null;
        if (muted is not null)
        {
            muteButton = Ui.Button(Theme.Quiet.Sized(MuteSize, MuteSize), Ui.Icon(Icons.Chat, MuteSize * 0.55f, Theme.Ink).Keep(out Image icon), muted)
                .Named(name + "Mute");
            muteIcon = icon;
            // It hangs past the tile count, which sits at the panel's end and must stay in sight.
            chat = Ui.Layer(muteButton).Place(Anchor.BottomRight, new(MuteSize, MuteSize), new(MuteSize - EndPadding, -MuteSize / 2))
                .Floating().Named(name + "Chat").Hidden();
        }

        var ring = new Image { Picture = Ring, Color = Theme.Good };
        var avatar = Ui.Avatar(AvatarSize).Keep(out Image picture);
        var face = Ui.Layer(Ui.Layer().With(ring).Sized(RingSize, RingSize).Named("TurnRing"), avatar).Sized(RingSize, RingSize);
        var playerName = Ui.PlayerName(Theme.Strong.Left).Keep(out Label nameLabel).Sized(0, 30);
        var level = Ui.Value(Theme.Caption.Left).Keep(out Label levelLabel).Flexible().Sized(0, 24);
        var count = Ui.Value(Theme.Strong.Left with { Size = 22 }).Keep(out Label countLabel).Sized(34, 24);
        var tiles = Ui.Row(6, Ui.Picture(MiniTile, 16, 22).Keep(out tileSpot), count).Sized(56, 24).Named("TilesInHand");
        var details = Ui.Column(2, playerName, Ui.Row(6, level, tiles).Sized(0, 24)).Flexible();
        var nameContainer = details.Named("NameAndLevel");
        var glow = Ui.Layer().On(TurnFrame).Floating().Named("TurnGlow").Hidden();
        var bubbleText = Ui.Value(Theme.Strong.In(Palette.NightDeep)).Keep(out Label bubbleLabel).Fill(new(14, 6));
        var bubble = Ui.Layer(bubbleText).On(Bubble)
            .Place(bubbleBelow ? Anchor.Bottom : Anchor.Top, new(Width - 20, 52), new(0, bubbleBelow ? -58 : 58))
            .Floating().Named("ChatBubble").Hidden();
        var panel = Ui.Row(10, face, nameContainer).Padded(new(8, 3, EndPadding, 3)).On(Surfaces.Pill).Sized(Width, Height)
            .Holding(glow, bubble, muteButton is null ? null : chat).Named(name);
        // The panel lets the pointer through to the table, all but its switch.
        panel.Add(new CanvasGroup { BlocksPointer = muteButton is not null });

        panel.WithShine(out var shineView);
        return panel.Add<VelmGameSeatView>(isJunior
            ? new JuniorGameSeatView
            {
                TimerHighlight = ring,
                StartColor = Theme.Good,
                MediumColor = Theme.Accent,
                EndColor = Theme.Bad,
                ChatBubbleContainer = bubble,
                ChatContainer = chat,
                ChatBubbleText = bubbleLabel,
                SeatCanvasGroup = panel.Get<CanvasGroup>(),
                PlayerImage = picture,
                PlayerName = nameLabel,
                PlayerNameContainer = nameContainer,
                PlayerLevel = levelLabel,
                Glow = glow,
                ShineViewRef = shineView,
                TilesContainer = tiles,
                Tiles = countLabel,
                HidesWhenEmpty = hidesWhenEmpty,
                MuteButton = muteButton,
                MuteIcon = muteIcon,
                SpeakingPicture = Icons.Chat,
                MutedPicture = Icons.ChatMuted,
            }
            : new VelmGameSeatView
            {
                TimerHighlight = ring,
                StartColor = Theme.Good,
                MediumColor = Theme.Accent,
                EndColor = Theme.Bad,
                ChatBubbleContainer = bubble,
                ChatContainer = chat,
                ChatBubbleText = bubbleLabel,
                SeatCanvasGroup = panel.Get<CanvasGroup>(),
                PlayerImage = picture,
                PlayerName = nameLabel,
                PlayerNameContainer = nameContainer,
                PlayerLevel = levelLabel,
                Glow = glow,
                ShineViewRef = shineView,
                TilesContainer = tiles,
                Tiles = countLabel,
                HidesWhenEmpty = hidesWhenEmpty,
                MuteButton = muteButton,
                MuteIcon = muteIcon,
                SpeakingPicture = Icons.Chat,
                MutedPicture = Icons.ChatMuted,
            });
    }
}
