namespace Engine.Content;

/// <summary>
/// Base of designer data assets (settings, configs, installer assets): plain objects whose [DesignerField]
/// fields are filled from a JSON file. The game never writes to them at run time.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The resource path the asset was loaded from; null for assets made in code or written inline.</summary>
    public string? ResourcePath { get; internal set; }

    /// <summary>Runs once after every field of the file has been set.</summary>
    protected virtual void OnLoaded()
    {
    }

    internal void RunLoaded() => OnLoaded();

    public override string ToString() => ResourcePath ?? GetType().Name;
}
