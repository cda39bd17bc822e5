namespace Velmonda.Game.Model;

/// <summary>Hands out a game's rules presets.</summary>
public abstract class BaseGameRulesProxy : Component
{
    /// <summary>The winning sum of a game that pays no coins.</summary>
    public const int NoWinningSum = -1;

    private readonly Dictionary<Enum, BaseRulesSet> _rulesSets = [];

    public virtual void Init() => _rulesSets.Clear();

    public virtual BaseRulesSet GetRules(Enum preset) => _rulesSets[preset];

    /// <summary>The coins that the winners share, or <see cref="NoWinningSum"/>.</summary>
    public abstract int GetGameWinningSum(BaseGameData gameData);

    protected void Register(Enum preset, BaseRulesSet rules) => _rulesSets[preset] = rules;
}
