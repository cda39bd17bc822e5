namespace Velmonda.Game.Screens;

/// <summary>A view that answers the back key while it is active.</summary>
public interface IBackButtonResponder
{
    void BackButtonClicked();
}
