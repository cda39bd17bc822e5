using Velmonda.Game.Backend;

namespace Velmonda.Game.Screens.DailyBonus;

public class DailyBonusPopupView : Component
{
    public event Action? EUpdateDailyBonuses { add { } remove { } }
    public event Action? EDailyBonusCollectRequested { add { } remove { } }
    public void Init() => throw new NotImplementedException();
    public void Fill(DailyBonusData? data) => throw new NotImplementedException();
    public void ResetDailyBonusPopup() => throw new NotImplementedException();
    public void SetLoading() => throw new NotImplementedException();
    public void SetError() => throw new NotImplementedException();
}
