namespace Engine.Loop;

/// <summary>One hook of a stage: its place, the name it is logged under and what it runs.</summary>
public sealed class LoopHook
{
    internal LoopHook(LoopStage stage, int order, string name, Action run)
    {
        Stage = stage;
        Order = order;
        Name = name;
        Run = run;
    }

    public LoopStage Stage { get; }

    public int Order { get; }

    public string Name { get; }

    public Action Run { get; }

    internal bool Removed { get; set; }

    public override string ToString() => $"{Stage} {Order} {Name}";
}
