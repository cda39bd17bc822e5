namespace Velmonda.Game.Screens.Rules;

/// <summary>The rules of the three junior levels.</summary>
public sealed class JuniorGameRulesView : BaseGameRulesView
{
    protected override string RulesKey => "juniorrules";
}
