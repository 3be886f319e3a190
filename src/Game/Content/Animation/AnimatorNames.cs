namespace HeroBrawl.Game.Content;

/// <summary>
/// The animator states, parameters and triggers that the game's code plays, sets and tests, so the code and the
/// content lint read one list. Each nested class holds the names of one kind for one kind of model: its name is the
/// model ("Hero", "Enemy", "Boss", "Camera", or one template's name such as "Rhino") followed by the kind
/// ("States", "Floats", "Integers", "Bools", "Triggers"). Every constant must exist, with that kind, on the
/// controller of every model it names. Add a name as one constant in the class that fits.
/// </summary>
public static partial class AnimatorNames
{
    /// <summary>States that hero code plays or tests on every hero.</summary>
    public static partial class HeroStates
    {
        public const string Move = "Move";
        public const string StartDash = "StartDash";
        public const string FinishDash = "FinishDash";
        public const string Dodge = "Dodge";
        public const string Hit1 = "Hit1";
        public const string Hit2 = "Hit2";
        public const string Hit3 = "Hit3";
        public const string Hit4 = "Hit4";
    }

    public static partial class HeroFloats
    {
        public const string Speed = "Speed";
        public const string DodgeIndex = "DodgeIndex";
    }

    public static partial class HeroTriggers
    {
        public const string BackIdle = "BackIdle";
        public const string BackToIdle = "BackToIdle";
    }

    /// <summary>States that enemy code plays or tests on every enemy and boss.</summary>
    public static partial class EnemyStates
    {
        public const string Move = "Move";
    }

    /// <summary>The fight camera's rig.</summary>
    public static partial class CameraStates
    {
        public const string Noise = "Noise";
    }
}
