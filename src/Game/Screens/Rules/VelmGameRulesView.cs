/*
 * Supplies the text key from which the base class lays out the rules.
 */
namespace Velmonda.Game.Screens.Rules;

/// <summary>The regular rules.</summary>
public sealed class VelmGameRulesView : BaseGameRulesView
{
    protected override string RulesKey => "gamerules";
}
