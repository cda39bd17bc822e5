namespace Velmonda.Game.Model;

/// <summary>Turns XP, or score, into a level whose fraction is the progress towards the next.</summary>
public sealed class XPToLevelConverter(int[] levels) : Component
{
    public XPToLevelConverter(SettingsFile file) : this(file.Ascending(nameof(Levels), least: 1))
    {
    }

    public static XPToLevelConverter Instance { get; private set; } = null!;

    /// <summary>The XP at which levels 2, 3, … begin.</summary>
    public int[] Levels { get; } = levels;

    public void Init() => Instance = this;

    public float GetLevelFromXP(int xp)
    {
        // A score can be negative; a level is never below the first.
        xp = Math.Max(xp, 0);
        var next = Array.FindIndex(Levels, threshold => xp < threshold);
        if (next < 0)
            return Levels.Length + 1;

        var start = next == 0 ? 0 : Levels[next - 1];
        return next + 1 + (float)(xp - start) / (Levels[next] - start);
    }

    /// <summary>Given the current level less one, the XP at which the next level begins.</summary>
    public float GetXPFromLevel(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
