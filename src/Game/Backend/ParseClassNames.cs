namespace Velmonda.Game.Backend;

/// <summary>The names under which the backend keeps the game's records.</summary>
public static class ParseClassNames
{
    /// <summary>Also the key of a user's pointer to their record.</summary>
    public const string USER_PRIVATE_DATA_KEY = "PrivateVelmondaUserData";

    public const string SHOP_EVENT_KEY = "VelmondaShopEvent";
    public const string PVP_COMPETITION_KEY = "VelmCompetitionUser";
}
