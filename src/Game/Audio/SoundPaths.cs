namespace Game.Audio;

/// <summary>The resource paths of the game's sound clips (made by tools/SoundForge) and of its mixer.</summary>
public static class SoundPaths
{
    public const string Mixer = "Audio/MainMixer";

    /// <summary>The mixer's groups, by which sound sources name their output in content files.</summary>
    public const string SoundsGroup = Mixer + "/Sounds";
    public const string MusicGroup = Mixer + "/Music";

    public const string Click = "Sounds/Click";
    public const string Pop = "Sounds/Pop";
    public const string Whoosh = "Sounds/Whoosh";
    public const string Coin = "Sounds/Coin";
    public const string HitSoft = "Sounds/HitSoft";
    public const string HitWood = "Sounds/HitWood";
    public const string HitStone = "Sounds/HitStone";
    public const string HitMetal = "Sounds/HitMetal";
    public const string Damage = "Sounds/Damage";
    public const string Upgrade = "Sounds/Upgrade";
    public const string Rage = "Sounds/Rage";
    public const string LevelComplete = "Sounds/LevelComplete";
    public const string LevelFail = "Sounds/LevelFail";
    public const string Rolling = "Sounds/Rolling";
    public const string PerkRollSpin = "Sounds/PerkRollSpin";
    public const string PerkRollStop = "Sounds/PerkRollStop";
    public const string Music = "Sounds/Music";

    /// <summary>The clips an item kind without its own hit sound draws from.</summary>
    public static IReadOnlyList<string> BaseHits { get; } = [HitSoft, HitWood, HitStone];

    public static IReadOnlyList<string> All { get; } =
    [
        Click, Pop, Whoosh, Coin, HitSoft, HitWood, HitStone, HitMetal, Damage, Upgrade, Rage, LevelComplete, LevelFail,
        Rolling, PerkRollSpin, PerkRollStop, Music,
    ];
}
