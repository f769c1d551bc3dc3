namespace Engine.Audio;

/// <summary>A bus of a <see cref="Mixer"/>; its level applies to every source that outputs to it or to a child group.</summary>
public sealed class MixerGroup
{
    private float _volumeDecibels;

    internal MixerGroup(Mixer mixer, string name, MixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public Mixer Mixer { get; }

    public string Name { get; }

    public MixerGroup? Parent { get; }

    /// <summary>The names from the master group down, joined by '/'.</summary>
    public string Path => Parent == null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>This group's own level, -80 (silent) to +20 dB.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set => _volumeDecibels = float.IsNaN(value) ? 0f : Math.Clamp(value, Decibels.Silence, Decibels.Maximum);
    }

    /// <summary>Linear gain of this group and all its parents.</summary>
    public float Gain => Decibels.ToGain(VolumeDecibels) * (Parent?.Gain ?? 1f);

    public override string ToString() => $"{Mixer.Name}:{Path}";
}
