namespace HeroBrawl.Game.Content;

/// <summary>
/// One entry of a hero's combo tree, at its shop index: the key sequence it teaches, how the shop names and
/// describes it, its price and what must be bought first. An entry that gates nothing (its sequence needs no unlock)
/// comes with the hero: it is shown bought and has no price.
/// </summary>
public sealed record ComboTreeEntry(
    int Index,
    string Sequence,
    string Name,
    string Description,
    int Price,
    ComboUI.Type Prerequisite,
    int Previous,
    int First = 0,
    int Second = 0,
    bool Gated = true)
{
    /// <summary>The root of a tree has no prerequisite.</summary>
    public bool IsRoot => Prerequisite == ComboUI.Type.One && Previous == -1;
}

/// <summary>
/// Each hero's combo tree: the one table from which the shop's pages, the bought-combo lists and the unlock
/// indexes of the heroes' sequences are read. Entry i is combo i of the hero's bought-combo list; entry 0, the
/// dodge, is the root of every tree.
/// </summary>
public static class ComboTrees
{
    public static readonly ComboTreeEntry[] ZeltorMan =
    [
        new(0, "u", "Web Dodge", "Tap U to roll out of harm's way.", 0, ComboUI.Type.One, -1),
        new(1, "r", "Web Shot", "Tap R: a web bolt from each wrist at the nearest foe.", 200, ComboUI.Type.One, 0),
        new(2, "E", "Spider Uppercut", "Hold E: close in and launch the foe with a rising fist.", 200, ComboUI.Type.One, 0),
        new(3, "R", "Web Pull", "Hold R: yank a foe off its feet with a web line.", 300, ComboUI.Type.One, 1),
        new(4, "t", "Spinning Kick", "Tap T: a whirling kick that strikes every foe around you.", 300, ComboUI.Type.One, 2),
        new(5, "U", "Rope Swing", "Hold U: swing high on a web rope and crash down on the crowd.", 400, ComboUI.Type.Or, 0, First: 3, Second: 4),
        new(6, "ER", "Web Slam", "Hold E, then hold R: wrap a foe in web and slam it into the floor.", 400, ComboUI.Type.One, 3),
        new(7, "y", "Wall Bounce", "Tap Y: leap in, kick off the foe and hammer it on the way down.", 400, ComboUI.Type.One, 4),
        new(8, "tR", "Grab and Throw", "Tap T, then hold R: grab a foe and hurl it across the arena.", 500, ComboUI.Type.Two, 0, First: 6, Second: 7),
        new(9, "e", "Eleven-Hit Chain", "Tap E again and again: jabs, hooks and kicks in a chain of eleven.", 0, ComboUI.Type.One, 0, Gated: false),
        new(10, "eeee", "Web Flurry", "Four quick taps of E: a flurry that never lets the foe breathe.", 0, ComboUI.Type.One, 9, Gated: false),
        new(11, "Y", "Web Storm", "Hold Y: the finisher, a storm of blows from every side.", 600, ComboUI.Type.Or, 0, First: 5, Second: 8),
    ];

    public static readonly ComboTreeEntry[] BrannokMan =
    [
        new(0, "u", "Thruster Dodge", "Tap U to boost out of harm's way.", 0, ComboUI.Type.One, -1),
        new(1, "E", "Rocket Punch", "Hold E: fly in behind a thruster-powered fist.", 200, ComboUI.Type.One, 0),
        new(2, "r", "Repulsor Blast", "Tap R: a blast from the palm at the nearest foe.", 200, ComboUI.Type.One, 0),
        new(3, "t", "Shoulder Charge", "Tap T: barge through the foes around you.", 300, ComboUI.Type.One, 1),
        new(4, "T", "Ground Pound", "Hold T: leap and smash the floor, flattening every foe near you.", 300, ComboUI.Type.One, 3),
        new(5, "y", "Armour Crush", "Tap Y: seize a foe and crush it in both gauntlets.", 400, ComboUI.Type.Or, 0, First: 2, Second: 4),
        new(6, "R", "Chest Laser", "Hold R: sweep the chest beam with the stick; every foe it meets freezes.", 500, ComboUI.Type.One, 2),
        new(7, "rr", "Double Blast", "Tap R twice: a blast from each hand.", 0, ComboUI.Type.One, 2, Gated: false),
        new(8, "rrr", "Repulsor Volley", "Tap R three times: a volley of blasts.", 0, ComboUI.Type.One, 7, Gated: false),
        new(9, "Y", "Overload", "Hold Y: the finisher, every system fired at once.", 600, ComboUI.Type.Two, 0, First: 5, Second: 6),
    ];

    public static readonly ComboTreeEntry[] Gorrum =
    [
        new(0, "u", "Brute Roll", "Tap U to roll away, heavier than it looks.", 0, ComboUI.Type.One, -1),
        new(1, "r", "Ground Punch", "Tap R: pound the floor; the shock knocks down every foe near you.", 200, ComboUI.Type.One, 0),
        new(2, "E", "Double Slap", "Hold E: slap a foe silly with both hands.", 200, ComboUI.Type.One, 0),
        new(3, "t", "Stomp", "Tap T: a stomp that shakes the foes around you.", 300, ComboUI.Type.One, 1),
        new(4, "U", "Belly Slam", "Hold U: leap up and come down belly first.", 300, ComboUI.Type.One, 2),
        new(5, "R", "Big Stone", "Hold R: tear a boulder from the floor and throw it.", 400, ComboUI.Type.Or, 0, First: 3, Second: 4),
        new(6, "T", "Earthquake", "Hold T: hammer the floor again and again.", 400, ComboUI.Type.One, 3),
        new(7, "y", "Crusher Grab", "Tap Y: grab a foe and smash it into the ground.", 500, ComboUI.Type.Two, 0, First: 5, Second: 6),
        new(8, "e", "Haymakers", "Tap E again and again: four blows no guard can stop.", 0, ComboUI.Type.One, 0, Gated: false),
        new(9, "eeee", "Pummel", "Four quick taps of E: a pounding that never lets up.", 0, ComboUI.Type.One, 8, Gated: false),
        new(10, "Y", "Rampage", "Hold Y: the finisher, a rampage through everything in reach.", 600, ComboUI.Type.One, 7),
    ];

    /// <summary>The tree of a hero by its text; any other text is the brute's, as the shop reads hero texts.</summary>
    public static ComboTreeEntry[] Of(string hero) => hero switch
    {
        "ZeltorMan" => ZeltorMan,
        "BrannokMan" => BrannokMan,
        _ => Gorrum,
    };

    /// <summary>The three heroes' texts in the order of the shop's tabs.</summary>
    public static readonly string[] Heroes = ["ZeltorMan", "BrannokMan", "Gorrum"];
}
