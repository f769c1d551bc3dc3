using Morvel.Core.Saves;

namespace Morvel.Core.Sounds;

/// <summary>The framework's volume record, "SoundSetting" in the default save file; each write saves it.</summary>
public sealed class SoundsSaveData : SaveData<SoundsSaveData.Data>
{
    public const string Key = "SoundSetting";

    public SoundsSaveData()
        : base(Key, new Data())
    {
    }

    /// <summary>Volumes as fractions 0..1.</summary>
    [Serializable]
    public sealed class Data
    {
        public float musicVolume = 0.5f;
        public float soundsVolume = 1f;
    }

    public float musicVolume
    {
        get => savedValue.musicVolume;
        set
        {
            savedValue.musicVolume = value;
            Save();
        }
    }

    public float soundsVolume
    {
        get => savedValue.soundsVolume;
        set
        {
            savedValue.soundsVolume = value;
            Save();
        }
    }
}
