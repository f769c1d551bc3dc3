namespace Morvel.Core.Sounds;

/// <summary>The mixer's exposed volume parameters, in decibels.</summary>
public static class SoundParameter
{
    public const string masterVolume = "MasterVolume";
    public const string soundVolume = "SoundVolume";
    public const string musicVolume = "MusicVolume";
}
