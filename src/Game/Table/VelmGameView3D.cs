using Velmonda.Game.Model;

namespace Velmonda.Game.Table;

public class VelmGameView3D : BaseGameView3D
{
    public delegate void DTileSelectionDel(Card card);

    public event DTileSelectionDel? EPlayerClickedATile;

    public event Action<int, int, List<Card>>? ETilesHoverBoard;

    public override void Init()
    {
    }

    public float GetBoardRatio() => 4;

    public void StartSelection(IEnumerable<Card> cards) => throw new NotImplementedException();

    public void SetHover(IReadOnlyCollection<int>? leftOfSelectionCards, IReadOnlyCollection<int>? rightOfSelectionCards) =>
        throw new NotImplementedException();

    public override void SetGameScreen(BaseGameData receivedGameData, BaseGameDataComparer gameDataComparer, string playerID) =>
        throw new NotImplementedException();

    public override IEnumerable<Wait> ArrangeFromGameData(
        BaseGameData? previousGameData, BaseGameData? currentGameData, BaseGameDataComparer? gameDataComparer, string playerID) =>
        throw new NotImplementedException();

    protected void Press(Card card) => EPlayerClickedATile?.Invoke(card);

    protected void Hover(int x, int y, List<Card> cards) => ETilesHoverBoard?.Invoke(x, y, cards);
}
