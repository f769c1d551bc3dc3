namespace Engine.Tests.Saves;

/// <summary>A record saved whole under one key, with public fields like the game's own records.</summary>
[Serializable]
public sealed class SampleRecord
{
    public float musicVolume = 0.5f;
    public float soundsVolume = 1f;
    public List<string> tags = new();
}
