using Busline.Game.Endless;
using Kind = Busline.Game.Endless.ObjectsPool.ObjectType;

namespace Busline.Game.Tests.Endless.Traffic;

public class SpawnScheduleTests
{
    // Kinds: "name priority gap", "!" after the name for an always-placed kind, "~" for one a nitro holds back.
    // Steps: "z r" (the spawner is ready) or "z w" (it waits), "n" when a nitro runs.
    // Placed: the kind placed at each step ("-" for none), "+cp" when a checkpoint goes down too.
    [Theory]
    [InlineData( // two kinds due together: the better priority goes down, the other waits its full gap
        "coin 5 100; gallon 4 100",
        "0 r; 99 r; 150 r; 199 r; 250 r",
        "-; gallon; -; gallon; -")]
    [InlineData( // an always-placed kind wins over a better priority, and the last always-placed one wins
        "gallon 1 100; magnet! 3 100; shield! 3 100",
        "0 r; 99 r",
        "-; shield")]
    [InlineData( // due while the spawner waits: an always-placed kind goes down at the first ready step, a normal one waits its gap
        "magnet! 1 100; coin 5 100",
        "0 r; 99 w; 100 w; 101 r; 150 r; 199 r",
        "-; -; -; magnet; -; magnet")]
    [InlineData( // a normal kind due while the spawner waits is dropped until its next gap
        "coin 5 100",
        "0 r; 99 w; 101 r; 199 r",
        "-; -; -; coin")]
    [InlineData( // once an always-placed kind has waited, placing goes on as before
        "magnet! 1 1000; coin 5 100",
        "0 r; 200 r; 999 w; 1000 r; 1100 r; 1200 r",
        "-; coin; -; magnet; coin; coin")]
    [InlineData( // the first checkpoint is due a gap less the 200 it is placed ahead, and goes down whatever else happens
        "checkpoint 0 1500; coin 5 100",
        "20 r; 99 r; 1319 r; 1320 w; 2820 r",
        "-; coin; coin; +cp; coin+cp")]
    [InlineData( // during a nitro the kinds it holds back are not scheduled, and a nitro pick-up is not placed
        "coin~ 5 100; nitro 1 100; gallon 4 100",
        "0 r; 99 n r; 199 n r; 299 r",
        "-; gallon; gallon; nitro")]
    public void What_goes_down_when(string kinds, string steps, string placed)
    {
        List<SpawnableObjectClass> table = [.. kinds.Split(';').Select(ParseKind)];
        SpawnSchedule schedule = new();
        List<string> result = [];

        foreach (string step in steps.Split(';'))
        {
            string[] parts = step.Trim().Split(' ');
            float z = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            bool nitro = parts.Contains("n");
            schedule.Schedule(table, z, nitro, trafficMultiplier: 1f);
            (SpawnableObjectClass? chosen, SpawnableObjectClass? checkpoint) = schedule.Select(ready: parts[^1] == "r");
            result.Add((chosen is null ? (checkpoint is null ? "-" : string.Empty) : NameOf(chosen.type)) + (checkpoint is null ? string.Empty : "+cp"));
        }

        Assert.Equal(placed.Split(';').Select(p => p.Trim()), result);
    }

    [Fact]
    public void A_nitro_makes_traffic_due_almost_every_step()
    {
        SpawnableObjectClass traffic = new(Kind.TrafficVehicle, 10, 62f, 110f, 58f, 100f);
        SpawnSchedule schedule = new();
        schedule.Schedule([traffic], 0f, nitro: true, trafficMultiplier: 0.002f);
        int due = 0;

        for (int step = 1; step <= 50; step++)
        {
            schedule.Schedule([traffic], step * 2f, nitro: true, trafficMultiplier: 0.002f);
            due += schedule.Due.Count;
            schedule.Select(ready: true);
        }

        Assert.Equal(50, due);
    }

    private static SpawnableObjectClass ParseKind(string text)
    {
        string[] parts = text.Trim().Split(' ');
        string name = parts[0].TrimEnd('!', '~');
        float gap = float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
        return new SpawnableObjectClass(KindOf(name), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), gap, gap, gap, gap)
        {
            alwaysSpawn = parts[0].Contains('!'),
            avoidSpecialEvents = parts[0].Contains('~'),
        };
    }

    private static Kind KindOf(string name) => name switch
    {
        "coin" => Kind.BonusCoin,
        "magnet" => Kind.BonusMagnet,
        "shield" => Kind.BonusShield,
        "nitro" => Kind.BonusNitro,
        "gallon" => Kind.BonusGallon,
        "checkpoint" => Kind.Checkpoint,
        _ => Kind.TrafficVehicle,
    };

    private static string NameOf(Kind kind) => kind switch
    {
        Kind.BonusCoin => "coin",
        Kind.BonusMagnet => "magnet",
        Kind.BonusShield => "shield",
        Kind.BonusNitro => "nitro",
        Kind.BonusGallon => "gallon",
        _ => "traffic",
    };
}
