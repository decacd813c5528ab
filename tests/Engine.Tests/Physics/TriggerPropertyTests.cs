using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Seeded random crowds of units and zones: the contacts told by enters and exits are, after every step,
/// exactly the overlapping pairs an all-pairs test finds.</summary>
public sealed class TriggerPropertyTests
{
    private const float Field = 12f;

    // Wide zones (a detector over an army) touch dozens of units at once, and keep their contacts otherwise.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Told_contacts_match_an_all_pairs_test_after_every_step(int seed, bool wide)
    {
        var random = new System.Random(seed);
        using var world = PhysicsTestKit.CreateWorld();
        var told = new HashSet<(string Trigger, string Other)>();
        var zones = new List<Collider>();
        var units = new List<CharacterMover>();
        for (var i = 0; i < 12; i++) zones.Add(Zone(world, $"zone {i}", Spot(random), random, told, wide ? 4f : 1f));
        for (var i = 0; i < (wide ? 80 : 40); i++) units.Add(world.Mover($"unit {i}", Spot(random)));
        var made = units.Count;
        var mostInOneZone = 0;

        for (var step = 0; step < 200; step++)
        {
            using (world.Enter())
            {
                // Units hop about, across cell borders and in and out of zones, or stand; some leave and others arrive.
                foreach (var unit in units.Where(_ => random.Next(2) == 0)) unit.Transform.Position = Clamp(unit.Transform.Position + Hop(random, 1.5f));
                // Zones jump, or shift a little: one spread over many cells then stays in them and is only written again.
                if (step % 3 == 0) zones[random.Next(zones.Count)].Transform.Position = Spot(random);
                else zones[random.Next(zones.Count)].Transform.Position += Hop(random, 0.1f);
                if (step % 5 == 0)
                {
                    var leaving = random.Next(units.Count);
                    GameObject.DestroyImmediate(units[leaving].GameObject);
                    units[leaving] = world.Mover($"unit {made++}", Spot(random));
                }
            }
            world.Physics.Step(0.02f);

            Assert.Equal(AllOverlaps(zones, units).Order(), told.Order());
            Assert.Equal(told.Count, world.Physics.TriggerContactCount);
            mostInOneZone = Math.Max(mostInOneZone, told.Count == 0 ? 0 : told.CountBy(pair => pair.Trigger).Max(zone => zone.Value));
        }
        Assert.True(mostInOneZone >= (wide ? 30 : 1), $"the fullest zone held {mostInOneZone} units at most");
    }

    private static Collider Zone(World world, string name, Vector3 spot, System.Random random, HashSet<(string, string)> told, float scale)
    {
        Collider zone = random.Next(2) == 0
            ? world.Sphere(name, spot, (0.5f + random.NextSingle() * 2.5f) * scale, trigger: true)
            : world.Box(name, spot, new Vector3(1 + random.NextSingle() * 6, 2, 1 + random.NextSingle() * 6) * new Vector3(scale, 1, scale), trigger: true);
        using (world.Enter()) zone.GameObject.AddComponent<ContactSet>().Told = told;
        return zone;
    }

    private static IEnumerable<(string, string)> AllOverlaps(List<Collider> zones, List<CharacterMover> units) =>
        from zone in zones
        from unit in units
        where ShapeContact.TryContact(zone.Shape, unit.Shape, out _)
        select (zone.GameObject.Name, unit.GameObject.Name);

    private static Vector3 Spot(System.Random random) => new((random.NextSingle() * 2 - 1) * Field, 0, (random.NextSingle() * 2 - 1) * Field);

    private static Vector3 Hop(System.Random random, float reach) => new((random.NextSingle() * 2 - 1) * reach, 0, (random.NextSingle() * 2 - 1) * reach);

    private static Vector3 Clamp(Vector3 p) => Vector3.Clamp(p, new Vector3(-Field, 0, -Field), new Vector3(Field, 0, Field));

    /// <summary>Keeps the zone's contacts as its enters and exits tell them, failing on an enter twice or an exit without an enter.</summary>
    private sealed class ContactSet : Behaviour
    {
        public HashSet<(string, string)> Told = [];

        protected override void OnTriggerEnter(Collider other) =>
            Assert.True(Told.Add((GameObject.Name, other.GameObject.Name)), $"{GameObject.Name} entered {other.GameObject.Name} twice");

        protected override void OnTriggerExit(Collider other) =>
            Assert.True(Told.Remove((GameObject.Name, other.GameObject.Name)), $"{GameObject.Name} left {other.GameObject.Name} without entering");
    }
}
