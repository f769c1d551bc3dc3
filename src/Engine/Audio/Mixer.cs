namespace Engine.Audio;

/// <summary>
/// Named groups under one master group, and parameters exposed by name that set a group's level in decibels.
/// Sources route to a group through <see cref="SoundSource.OutputGroup"/>.
/// </summary>
public sealed class Mixer
{
    public const string MasterVolume = "MasterVolume";
    public const string SoundVolume = "SoundVolume";
    public const string MusicVolume = "MusicVolume";

    private readonly List<MixerGroup> _groups = new();
    private readonly Dictionary<string, MixerGroup> _exposed = new(StringComparer.Ordinal);

    public Mixer(string name, string masterName = "Master")
    {
        Name = name;
        Master = new MixerGroup(this, masterName, null);
        _groups.Add(Master);
    }

    public string Name { get; }

    public MixerGroup Master { get; }

    public IReadOnlyList<MixerGroup> Groups => _groups;

    public IReadOnlyCollection<string> ExposedParameters => _exposed.Keys;

    /// <summary>The game's mixer: "Sounds" and "Music" under "Master", with "MasterVolume", "SoundVolume" and "MusicVolume" exposed.</summary>
    public static Mixer CreateStandard(string name = "MainMixer")
    {
        var mixer = new Mixer(name);
        var sounds = mixer.AddGroup("Sounds");
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume(MasterVolume, mixer.Master);
        mixer.ExposeVolume(SoundVolume, sounds);
        mixer.ExposeVolume(MusicVolume, music);
        return mixer;
    }

    public MixerGroup AddGroup(string name, MixerGroup? parent = null)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('/'))
        {
            throw new ArgumentException($"'{name}' is not a group name.", nameof(name));
        }

        parent ??= Master;
        if (parent.Mixer != this)
        {
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        }

        var group = new MixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>The groups whose name or path is the given text, in the order they were added.</summary>
    public MixerGroup[] FindMatchingGroups(string nameOrPath) =>
        _groups.Where(g => g.Name == nameOrPath || g.Path == nameOrPath).ToArray();

    public MixerGroup? FindGroup(string nameOrPath) =>
        _groups.FirstOrDefault(g => g.Name == nameOrPath || g.Path == nameOrPath);

    /// <summary>Makes a group's level settable under a parameter name.</summary>
    public void ExposeVolume(string parameter, MixerGroup group)
    {
        if (group.Mixer != this)
        {
            throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        }

        _exposed[parameter] = group;
    }

    /// <summary>Sets an exposed level in decibels; false when no such parameter is exposed.</summary>
    public bool SetParameter(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var group))
        {
            return false;
        }

        group.VolumeDecibels = decibels;
        return true;
    }

    public bool TryGetParameter(string parameter, out float decibels)
    {
        if (_exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }

        decibels = 0f;
        return false;
    }

    public override string ToString() => Name;
}
