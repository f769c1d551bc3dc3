namespace Engine.Loop;

/// <summary>Engine systems hooked into the stages of the frame, each list run in order of registration.</summary>
public sealed class FrameLoop
{
    private readonly List<Action>[] _hooks;

    internal FrameLoop()
    {
        _hooks = new List<Action>[Enum.GetValues<LoopStage>().Length];
        for (var i = 0; i < _hooks.Length; i++)
        {
            _hooks[i] = new List<Action>();
        }
    }

    public void Add(LoopStage stage, Action hook) => _hooks[(int)stage].Add(hook);

    public void Remove(LoopStage stage, Action hook) => _hooks[(int)stage].Remove(hook);

    internal void Run(LoopStage stage)
    {
        var list = _hooks[(int)stage];
        for (var i = 0; i < list.Count; i++)
        {
            list[i]();
        }
    }
}
