/*
 * Follows effects and damage numbers from the call that starts them until they disappear.
 * EffectManager shows a copy of a template, and when its game time is over the copy is switched
 * off and kept for a later call, so the tests count active copies through Copies, not objects in
 * the world. Tests of pausing, fading and reuse advance the clock by chosen amounts on either side
 * of a lifetime. Colour tests reseed the world's random source to replay the same draws. The last
 * test checks that numbers shown close together do not cover one another.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Presentation;

/// <summary>Effects started by name and damage numbers in a real arena: what appears, where, and when it goes.</summary>
public class EffectManagerTests
{
    private static readonly Vector3 Spot = new(1f, 1.2f, 2f);

    /// <summary>
    /// Names resolve to positions in Effects, so the array must be exactly as long as the name
    /// table says and have no gaps, or a valid name could fail in mid-fight.
    /// </summary>
    [Fact]
    public void The_arena_effect_manager_is_the_instance_with_a_template_for_every_index()
    {
        var run = new GameRun();

        Assert.NotNull(EffectManager.Instance);
        Assert.Equal(EffectNames.TemplateCount, EffectManager.Instance.Effects.Length);
        Assert.All(EffectManager.Instance.Effects, Assert.NotNull);
        Assert.All(EffectNames.All, name => Assert.NotNull(EffectNames.TemplatesOf(name)));
        Assert.Same(EffectManager.Instance, run.World.FindObjectOfType<EffectManager>());
    }

    /// <summary>
    /// These names have one template each, so the name of the copy is known beforehand, unlike
    /// "Hit", which draws among four.
    /// </summary>
    public static TheoryData<string, string> SingleTemplates => new()
    {
        { "HitHead", "HitHead" },
        { "ExplosionA", "ExplosionA" },
        { "GorrumSlap", "GorrumSlap" },
        { "GorrumPunchGround", "GorrumPunchGround" },
        { "GorrumCombo", "GorrumCombo" },
    };

    [Theory]
    [MemberData(nameof(SingleTemplates))]
    public void A_named_effect_appears_at_once_where_asked_and_goes_after_its_game_time(string name, string template)
    {
        var run = new GameRun();
        var turn = MathG.FromYaw(90f);

        EffectManager.Instance!.StartEffect(name, Spot, turn, 0.5f);

        var copy = Assert.Single(Copies(run, template));
        Assert.Equal(Spot, copy.Transform.Position);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, copy.Transform.Rotation)) > 0.99999f);
        // No frame has run yet: the particles must be there as soon as StartEffect returns.
        Assert.NotEmpty(copy.GetComponentInChildren<ParticleEmitter>()!.Particles);
        // The effect was given 0.5 s, so it must still show at 0.45 s and be gone at 0.55 s.
        run.RunSeconds(0.45f);
        Assert.Single(Copies(run, template));
        run.RunSeconds(0.1f);
        Assert.Empty(Copies(run, template));
    }

    [Fact]
    public void Hit_draws_among_its_four_blow_templates_and_never_the_ground_punch()
    {
        var run = new GameRun();

        // No frame runs during the loop, so no copy expires or is used again, and 200 calls must
        // leave 200 copies.
        for (var i = 0; i < 200; i++)
        {
            EffectManager.Instance!.StartEffect("Hit", Spot, Quaternion.Identity, 1f);
        }

        // What shows: the copies the manager keeps put away for later blows are no effect of these.
        var names = run.World.Objects.Where(o => o.Transform.Parent == null && o.ActiveSelf).Select(o => o.Name).ToHashSet();
        // The found names come first because they are the larger set, holding other root objects
        // as well. The check is that all four variants turned up among the 200 draws.
        Assert.Subset(names, new HashSet<string> { "Hit0", "Hit1", "Hit2", "Hit3" });
        Assert.DoesNotContain("GorrumPunchGround", names);
        // The total proves that no draw went to a template outside the four.
        Assert.Equal(200, Enumerable.Range(0, 4).Sum(v => Copies(run, $"Hit{v}").Count()));
    }

    [Fact]
    public void A_rotation_of_four_zeros_places_the_effect_unturned()
    {
        var run = new GameRun();

        // Four zeros are no valid rotation, and it is what a caller gets by passing default. The
        // copy must come out with the identity instead.
        EffectManager.Instance!.StartEffect("GorrumPunchGround", Spot, default, 2f);

        Assert.Equal(Quaternion.Identity, Assert.Single(Copies(run, "GorrumPunchGround")).Transform.Rotation);
    }

    [Fact]
    public void Names_outside_the_table_create_nothing_and_are_reported_once_each()
    {
        var run = new GameRun();
        var before = run.World.Objects.Count;

        // Names must match in full and in case: "hit" is not "Hit", and "Explosion" is only the
        // start of a real name. The repeats of "hit" and "" must not add a second line, and null
        // must neither throw nor create an object.
        foreach (var name in new[] { "hit", "", "Explosion", "hit", "", null! })
        {
            EffectManager.Instance!.StartEffect(name, Spot, Quaternion.Identity, 1f);
        }

        Assert.Equal(before, run.World.Objects.Count);
        Assert.Single(run.Lines.Texts, t => t == "No effect is called \"hit\"");
        Assert.Single(run.Lines.Texts, t => t == "No effect is called \"\"");
        Assert.Single(run.Lines.Texts, t => t == "No effect is called \"Explosion\"");
    }

    [Fact]
    public void An_effect_list_too_short_for_the_name_is_refused_with_a_line_in_the_log()
    {
        var run = new GameRun();
        // Seven templates leave indexes 0 to 6, while "GorrumCombo" needs index 8. The call must
        // log that and return without creating an object or throwing.
        EffectManager.Instance!.Effects = EffectManager.Instance.Effects[..7];
        var before = run.World.Objects.Count;

        EffectManager.Instance.StartEffect("GorrumCombo", Spot, Quaternion.Identity, 1f);

        Assert.Equal(before, run.World.Objects.Count);
        Assert.Contains("The effect \"GorrumCombo\" has no template at index 8", run.Lines.Texts);
    }

    [Fact]
    public void Effects_and_damage_numbers_wait_while_the_game_is_paused()
    {
        var run = new GameRun();
        EffectManager.Instance!.StartEffect("ExplosionA", Spot, Quaternion.Identity, 0.5f);
        EffectManager.Instance.ShowDamageEffect(Spot, 12);

        // Five seconds at time scale 0 would outlast both lifetimes if they were counted in real
        // time.
        run.World.Time.TimeScale = 0f;
        run.RunSeconds(5f);
        Assert.Single(Copies(run, "ExplosionA"));
        Assert.Single(Copies(run, "DamageEffect"));

        run.World.Time.TimeScale = 1f;
        // From here on only game time counts. The explosion is gone after 0.6 s of its 0.5; the
        // number is still there at 0.6 + 1.75 = 2.35 s and gone at 2.45.
        run.RunSeconds(0.6f);
        Assert.Empty(Copies(run, "ExplosionA"));
        run.RunSeconds(1.75f);
        Assert.Single(Copies(run, "DamageEffect"));
        run.RunSeconds(0.1f);
        Assert.Empty(Copies(run, "DamageEffect"));
    }

    [Fact]
    public void A_damage_number_shows_the_damage_in_its_own_opaque_colour_and_each_call_makes_one()
    {
        var run = new GameRun();

        // A damage of zero is still shown, as "0", and two equal calls on one spot must not be
        // merged into one number.
        EffectManager.Instance!.ShowDamageEffect(Spot, 0);
        EffectManager.Instance.ShowDamageEffect(Spot, 0);
        // One frame runs before text and colour are read, as the number may not be dressed until
        // its first update.
        run.Host.RunFrames(1);

        var texts = Copies(run, "DamageEffect").Select(c => c.GetComponent<WorldText>()!).ToList();
        Assert.Equal(2, texts.Count);
        Assert.All(texts, t => Assert.Equal("0", t.Text));
        Assert.All(texts, t => Assert.Equal(255, t.Color.A));
        Assert.NotEqual(texts[0].Color, texts[1].Color);
    }

    [Fact]
    public void A_damage_number_faces_the_camera_rises_and_fades_before_it_goes()
    {
        var run = new GameRun();
        EffectManager.Instance!.ShowDamageEffect(Spot, 25);
        var number = Assert.Single(Copies(run, "DamageEffect"));
        var text = number.GetComponent<WorldText>()!;
        run.Host.RunFrames(2);

        // Forward must point from the number to the camera; a dot product above 0.999 allows less
        // than three degrees of error.
        var toCamera = Vector3.Normalize(run.World.Cameras.MainPosition - number.Transform.Position);
        Assert.True(Vector3.Dot(number.Transform.Forward, toCamera) > 0.999f, "the number does not face the camera");
        Assert.Equal(255, text.Color.A);

        // Just over 2.2 s have passed, shortly before the end, so the number must be almost faded
        // but not yet fully transparent.
        run.RunSeconds(2.2f);
        Assert.True(number.Transform.Position.Y > Spot.Y + 1f, "the number did not rise");
        Assert.InRange(text.Color.A, 1, 60);
    }

    [Fact]
    public void The_colour_is_drawn_red_then_green_then_blue_from_the_game_random_source()
    {
        var run = new GameRun();
        EffectManager.Instance!.ShowDamageEffect(Spot, 3);
        var effect = Assert.Single(Copies(run, "DamageEffect")).GetComponent<DamageEffect>()!;
        var seed = run.World.Random.Seed;
        // Reseeded after the number is made, because making it may draw from the same source and
        // shift what GetRandomColor receives.
        run.World.Random.Reseed(seed);

        var colour = effect.GetRandomColor();

        run.World.Random.Reseed(seed);
        // Arguments are evaluated from left to right, so the three draws land in red, green and
        // blue in that order. Swapping draws in GetRandomColor would fail here.
        var expected = Color.FromFloats(run.World.Random.RandomFloat(0f, 1f), run.World.Random.RandomFloat(0f, 1f), run.World.Random.RandomFloat(0f, 1f));
        Assert.Equal(expected, colour);
    }

    [Fact]
    public void A_damage_number_wears_the_readable_shade_of_its_three_draws()
    {
        var run = new GameRun();
        var seed = run.World.Random.Seed;
        run.World.Random.Reseed(seed);
        EffectManager.Instance!.ShowDamageEffect(Spot, 3);
        var number = Assert.Single(Copies(run, "DamageEffect"));
        // The source is reseeded before the call and again before the frame, so the colour starts
        // from the same three draws whichever of the two makes it.
        run.World.Random.Reseed(seed);
        run.Host.RunFrames(1);
        var shown = number.GetComponent<WorldText>()!.Color;

        run.World.Random.Reseed(seed);
        var drawn = Color.FromFloats(run.World.Random.RandomFloat(0f, 1f), run.World.Random.RandomFloat(0f, 1f), run.World.Random.RandomFloat(0f, 1f));
        // Alpha is put back to 255 for the comparison, since fading belongs to the number and not
        // to its shade.
        Assert.Equal(DamageEffect.Readable(drawn), shown with { A = 255 });
    }

    /// <summary>
    /// Each draw breaks at least one of the two demands below: pure blue has a luma of only 0.11,
    /// white has no spread between its channels, and pale yellow's spread of 50 is under 60. Greys
    /// have no hue of their own and must be given one.
    /// </summary>
    public static TheoryData<string, Color> DarkOrDullDraws => new()
    {
        { "black", new Color(0, 0, 0) },
        { "dark olive", new Color(70, 72, 20) },
        { "navy", new Color(10, 12, 90) },
        { "pure blue", new Color(0, 0, 255) },
        { "dark purple", new Color(60, 20, 90) },
        { "mid grey", new Color(128, 128, 128) },
        { "white", new Color(255, 255, 255) },
        { "pale yellow", new Color(250, 250, 200) },
    };

    [Theory]
    [MemberData(nameof(DarkOrDullDraws))]
    public void Every_drawn_colour_becomes_a_light_clearly_coloured_shade(string name, Color drawn)
    {
        var shade = DamageEffect.Readable(drawn);

        // The weights add up to 1, so luma runs from 0 for black to 1 for white. The spread
        // between the strongest and weakest channel stands for how coloured the shade is.
        var luma = ((0.3f * shade.R) + (0.59f * shade.G) + (0.11f * shade.B)) / 255f;
        var max = Math.Max(shade.R, Math.Max(shade.G, shade.B));
        var min = Math.Min(shade.R, Math.Min(shade.G, shade.B));
        Assert.True(luma >= 0.59f, $"{name} stays dark: {shade}");
        Assert.True(max - min >= 60, $"{name} is not clearly coloured: {shade}");
        Assert.Equal(255, shade.A);
    }

    [Theory]
    [InlineData(200, 30, 30)]
    [InlineData(30, 160, 40)]
    [InlineData(20, 40, 200)]
    [InlineData(90, 60, 10)]
    public void A_coloured_draw_keeps_its_hue(byte r, byte g, byte b)
    {
        var shade = DamageEffect.Readable(new Color(r, g, b));

        Assert.Equal(Strongest(r, g, b), Strongest(shade.R, shade.G, shade.B));

        // Gives the index of the largest channel, with ties going to red and then green. Brown
        // (90, 60, 10) gives 0, so its lighter shade must still be strongest in red.
        static int Strongest(byte r, byte g, byte b) => r >= g && r >= b ? 0 : g >= b ? 1 : 2;
    }

    [Fact]
    public void An_effect_shown_again_after_its_time_is_the_same_copy_sparking_afresh_where_asked()
    {
        var run = new GameRun();
        var elsewhere = new Vector3(-2f, 0.5f, 4f);
        EffectManager.Instance!.StartEffect("ExplosionA", Spot, Quaternion.Identity, 0.5f);
        var first = Assert.Single(Copies(run, "ExplosionA"));
        // A tenth of a second past its lifetime, so the copy is free to be used again.
        run.RunSeconds(0.6f);

        EffectManager.Instance.StartEffect("ExplosionA", elsewhere, Quaternion.Identity, 0.5f);

        var again = Assert.Single(Copies(run, "ExplosionA"));
        Assert.Same(first, again);
        Assert.Equal(elsewhere, again.Transform.Position);
        var emitters = new List<ParticleEmitter>();
        again.GetComponentsInChildren(emitters);
        // Read before a frame runs: a particle left over from the first showing would have an age
        // above zero.
        Assert.All(emitters, e => Assert.All(e.Particles, p => Assert.Equal(0f, p.Age)));
        // The two places are about 3.7 apart, so particles still at the old one fail the distance
        // of 2. The count is needed because All is true for an emitter with no particles.
        Assert.Contains(emitters, e => e.Particles.Count > 0 && e.Particles.All(p => Vector3.Distance(p.Position, elsewhere) < 2f));
    }

    [Fact]
    public void A_damage_number_shown_again_is_clean_its_new_number_opaque_and_rising_from_its_new_spot()
    {
        var run = new GameRun();
        var elsewhere = new Vector3(-2f, 0.5f, 4f);
        EffectManager.Instance!.ShowDamageEffect(Spot, 25);
        var first = Assert.Single(Copies(run, "DamageEffect"));
        // Taken from the manager's own constant, so the wait follows if the lifetime changes.
        run.RunSeconds(EffectManager.DamageNumberSeconds + 0.1f);
        Assert.Empty(Copies(run, "DamageEffect"));

        EffectManager.Instance.ShowDamageEffect(elsewhere, 7);
        run.Host.RunFrames(2);

        var again = Assert.Single(Copies(run, "DamageEffect"));
        Assert.Same(first, again);
        var text = again.GetComponent<WorldText>()!;
        Assert.Equal("7", text.Text);
        Assert.Equal(255, text.Color.A);
        // The first showing ended more than a unit above Spot, so over 2.2. A height carried over
        // from it would fall outside the 0.5 to 1.0 allowed here.
        Assert.InRange(again.Transform.Position.Y, elsewhere.Y, elsewhere.Y + 0.5f);
        run.RunSeconds(2.2f);
        Assert.True(again.Transform.Position.Y > elsewhere.Y + 1f, "the number did not rise again");
    }

    [Fact]
    public void Blow_after_blow_the_fight_keeps_a_handful_of_effect_copies_and_builds_no_more()
    {
        var run = new GameRun();
        // The first 20 rounds fill the store of copies. Blows come every 0.5 s; a hit lasts 0.3 s
        // and is free again by the next, while a number lasts about 2.4 s, so about five are in
        // play together.
        for (var i = 0; i < 20; i++)
        {
            EffectManager.Instance!.StartEffect("Hit", Spot, Quaternion.Identity, 0.3f);
            EffectManager.Instance.ShowDamageEffect(Spot, i);
            run.RunSeconds(0.5f);
        }

        var kept = run.World.Objects.Count;
        for (var i = 0; i < 40; i++)
        {
            EffectManager.Instance!.StartEffect("Hit", Spot, Quaternion.Identity, 0.3f);
            EffectManager.Instance.ShowDamageEffect(Spot, i);
            run.RunSeconds(0.5f);
        }

        // The count includes copies that are switched off, so a single new object built during the
        // 40 later rounds fails.
        Assert.Equal(kept, run.World.Objects.Count);
    }

    /// <summary>The copies in play: a copy whose time is over is put away, inactive, for a later call.</summary>
    [Theory]
    [InlineData(0.05f, 8)]
    [InlineData(0.15f, 10)]
    [InlineData(0.3f, 12)]
    [InlineData(0f, 5)]
    public void A_flurry_of_numbers_on_one_spot_keeps_each_number_clear_of_the_others_until_they_fade(float every, int blows)
    {
        // Shows numbers on one spot at a fixed interval and compares them pairwise in each of 240
        // frames, four seconds. The slowest case deals its twelfth blow at 3.3 s, which still
        // fits.
        var run = new GameRun();
        var far = Spot + new Vector3(4f, 0f, 0f);
        var shown = 0;
        var next = 0f;
        var apart = 0f;
        for (var frame = 0; frame < 240; frame++)
        {
            // A loop and not a single check, because several blows can be due in one frame: with
            // an interval of 0 all five are shown at once. The texts count up from 10, so a
            // failure can name the two that overlap.
            while (shown < blows && run.World.Time.Time >= next)
            {
                EffectManager.Instance!.ShowDamageEffect(Spot, 10 + shown++);
                next += every;
            }

            if (frame == 10)
            {
                // A blow on a fighter well away from the flurry rises where it was dealt.
                EffectManager.Instance!.ShowDamageEffect(far, 99);
                // Four units away nothing is in the way, so the number must stand exactly where it
                // was asked for, before a frame has moved it.
                Assert.Equal(far, Copies(run, "DamageEffect").Single(n => n.GetComponent<WorldText>()!.Text == "99").Transform.Position);
            }

            run.Host.RunFrames(1);
            var right = Vector3.Transform(Vector3.UnitX, run.World.Cameras.MainRotation);
            // Only fully opaque numbers are compared; once they begin to fade they may cover one
            // another.
            var numbers = Copies(run, "DamageEffect").Where(n => n.GetComponent<WorldText>()!.Color.A == 255).ToList();
            for (var i = 0; i < numbers.Count; i++)
            {
                for (var j = i + 1; j < numbers.Count; j++)
                {
                    var gap = numbers[i].Transform.Position - numbers[j].Transform.Position;
                    // Width is measured along the camera's right axis, as the overlap matters as
                    // seen on screen. Being clear in one direction is enough: 0.7 across or 0.55
                    // up.
                    var (across, up) = (MathF.Abs(Vector3.Dot(gap, right)), MathF.Abs(gap.Y));
                    Assert.True(across >= 0.7f || up >= 0.55f, $"frame {frame}: {Text(numbers[i])} and {Text(numbers[j])} overlap, {across:0.00} m across and {up:0.00} m up");
                    apart = MathF.Max(apart, up);
                }
            }
        }

        Assert.Equal(blows, shown);
        // Keeps the spacing from being won by stacking the numbers ever higher: the tallest gap
        // between two opaque ones must stay under 4.
        Assert.True(apart < 4f, $"the numbers spread {apart:0.0} m up the screen");

        static string Text(GameObject number) => number.GetComponent<WorldText>()!.Text;
    }

    /// <summary>
    /// Counts only active root objects, which leaves out copies put away for later and objects of
    /// the same name under a parent. The query runs anew each time it is enumerated, so turn it
    /// into a list before running frames if the earlier state is wanted.
    /// </summary>
    private static IEnumerable<GameObject> Copies(GameRun run, string name) =>
        run.World.Objects.Where(o => o.Name == name && !o.IsDestroyed && o.ActiveSelf && o.Transform.Parent == null);
}
