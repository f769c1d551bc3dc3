namespace Engine.Devices;

/// <summary>One call made on the publisher's SDK: its kind, its argument as text ("" when it has none) and the frame.</summary>
public sealed record PublisherSdkCall(PublisherSdkCallKind Kind, string Argument, int Frame)
{
    public override string ToString() => Argument.Length == 0 ? Kind.ToString() : $"{Kind} {Argument}";
}
