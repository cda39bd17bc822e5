using Velmonda.Game.Model;

namespace Velmonda.Harness.Model;

/// <summary>Stands in for the room manager where the rules are tested alone. Its clocks stand still.</summary>
public sealed class FakeRoom : IRoomContext
{
    public const double SharedTime = 1000;
    public const double LocalTime = 5000;

    public string LocalPlayerID { get; set; } = "P0";

    public double GetServerTimeSec(bool useLocalTime) => useLocalTime ? LocalTime : SharedTime;
}
