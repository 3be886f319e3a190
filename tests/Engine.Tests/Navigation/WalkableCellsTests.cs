using System.Globalization;
using System.Numerics;
using CsCheck;
using HeroBrawl.Tests;

namespace HeroBrawl.Engine.Tests.Navigation;

/// <summary>
/// The walkable answers kept by cell are those of the crossing test itself, on random arenas (floors of one or two
/// outlines, turned and concave obstacles) at random points, and above all at points a hair from an edge or a
/// corner, where the cells must leave the answer to the test.
/// </summary>
public class WalkableCellsTests
{
    private static readonly Gen<Vector2> GenPlace = Gen.Select(Gen.Int[-120, 120], Gen.Int[-120, 120], (x, y) => new Vector2(x, y) / 10f);

    private static readonly Gen<NavPolygon> GenObstacle = Gen.Select(Gen.Int[0, 2], GenPlace, Gen.Int[2, 40], Gen.Int[2, 40], Gen.Int[0, 359], (kind, centre, w, h, yaw) => kind switch
    {
        0 => NavPolygon.Rectangle(centre, new Vector2(w, h) / 10f, yaw),
        1 => new NavPolygon(centre, centre + new Vector2(w / 10f, 0.3f), centre + new Vector2(0.1f, h / 10f)),
        _ => new NavPolygon(centre, centre + new Vector2(w / 10f, 0f), centre + new Vector2(w / 10f, h / 10f), centre + new Vector2(w / 20f, h / 20f), centre + new Vector2(0f, h / 10f)),
    });

    private static readonly Gen<NavPolygon[]> GenFloors = Gen.Select(Gen.Int[40, 240], Gen.Int[40, 240], Gen.Int[0, 45], Gen.Bool, (w, h, yaw, two) =>
        two
            ? new[] { NavPolygon.Rectangle(Vector2.Zero, new Vector2(w, h) / 10f, yaw), NavPolygon.Rectangle(new Vector2(w / 20f, 0f), new Vector2(h, w) / 10f) }
            : new[] { NavPolygon.Rectangle(Vector2.Zero, new Vector2(w, h) / 10f, yaw) });

    [Fact]
    public void Every_point_gets_the_answer_of_the_crossing_test()
    {
        SeededCases.Check(
            Gen.Select(GenFloors, GenObstacle.Array[0, 8], Gen.Int[0, int.MaxValue]),
            "2bL9xQe3M1wZ",
            60,
            arena =>
            {
                var (floors, obstacles, seed) = arena;
                var boundary = new NavBoundary(floors, obstacles);
                var random = new Random(seed);
                foreach (var point in Points(floors.Concat(obstacles), random))
                {
                    Assert.True(boundary.IsWalkable(point) == boundary.TestWalkable(point), $"at {point.X:R}, {point.Y:R}");
                }
            },
            arena => $"floors {string.Join(" ", arena.Item1.Select(Outline))}; obstacles {string.Join(" ", arena.Item2.Select(Outline))}; points from {arena.Item3}");
    }

    private static string Outline(NavPolygon polygon) =>
        $"[{string.Join(" ", polygon.Corners.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.X:R},{c.Y:R}")))}]";

    /// <summary>Points all over the arena and beyond, and points a hair to either side of every edge and corner.</summary>
    private static IEnumerable<Vector2> Points(IEnumerable<NavPolygon> outlines, Random random)
    {
        for (var i = 0; i < 2000; i++)
        {
            yield return new Vector2((random.NextSingle() * 36f) - 18f, (random.NextSingle() * 36f) - 18f);
        }

        foreach (var outline in outlines)
        {
            var corners = outline.Corners;
            for (var i = 0; i < corners.Count; i++)
            {
                var (a, b) = (corners[i], corners[(i + 1) % corners.Count]);
                var normal = Vector2.Normalize(new Vector2(a.Y - b.Y, b.X - a.X));
                foreach (var hair in new[] { 0f, 1e-6f, 1e-4f, 5e-4f, 1e-3f, 2e-3f, 1e-2f })
                {
                    var along = Vector2.Lerp(a, b, random.NextSingle());
                    yield return along + (normal * hair);
                    yield return along - (normal * hair);
                    yield return a + (new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * hair * 2f);
                }
            }
        }

        yield return new Vector2(float.NaN, 0f);
        yield return new Vector2(0f, float.PositiveInfinity);
        yield return new Vector2(-1e9f, 1e9f);
    }
}
