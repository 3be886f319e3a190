namespace HeroBrawl.Game.Content;

/// <summary>How the enemies fight: their blows, aiming and shooting, the dodge and the bosses' specials.</summary>
public static partial class AnimatorNames
{
    public static partial class EnemyStates
    {
        /// <summary>A punch is "Attack" followed by its number; the states run from "Attack1" up.</summary>
        public const string Attack1 = "Attack1";
        public const string GunAttack = "GunAttack";
        public const string Aim = "Aim";
        public const string Shoot = "Shoot";

        /// <summary>The dodge, blending its two sides by "DodgeIndex".</summary>
        public const string Dodge = "Dodge";
    }

    public static partial class EnemyFloats
    {
        /// <summary>The walking direction to the side (−1 left, 1 right) relative to where the enemy faces.</summary>
        public const string X = "X";

        /// <summary>The walking direction ahead (1) or back (−1) relative to where the enemy faces.</summary>
        public const string Z = "Z";

        /// <summary>Which side the dodge goes to: 1 or 2.</summary>
        public const string DodgeIndex = "DodgeIndex";
    }

    public static partial class EnemyTriggers
    {
        /// <summary>Fires the shot from the aim.</summary>
        public const string Shoot = "Shoot";
    }

    /// <summary>States every boss has.</summary>
    public static partial class BossStates
    {
        /// <summary>The boss's own special.</summary>
        public const string Combo = "Combo";
    }

    /// <summary>The Gangster's leap.</summary>
    public static partial class GangstaStates
    {
        /// <summary>The landing blow that ends his leap.</summary>
        public const string GroundPunch = "GroundPunch";

        /// <summary>Hanging high above the arena, between the spring and the landing.</summary>
        public const string Aloft = "Aloft";
    }
}
