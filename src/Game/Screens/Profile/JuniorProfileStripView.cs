namespace Velmonda.Game.Screens.Profile;

/// <summary>The junior strip, which also shows a picture or name while it is being chosen.</summary>
public sealed class JuniorProfileStripView : BaseProfileStripView
{
    public override void Init()
    {
    }

    /// <summary>A null leaves that part as it is.</summary>
    public void SetPlayerImageAndName(string? imageUrl, string? name)
    {
        if (imageUrl is not null)
            Card.FillPlayerImage(imageUrl);
        if (name is not null)
            Card.FillName(name);
    }
}
