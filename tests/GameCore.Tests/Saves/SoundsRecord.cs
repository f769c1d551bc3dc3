namespace GameCore.Tests.Saves;

/// <summary>A volume record kept whole under one key.</summary>
public sealed class SoundsRecord
{
    public float musicVolume = 0.5f;
    public float soundsVolume = 1f;
}
