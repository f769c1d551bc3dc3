using Engine.Core;
using Morvel.Core.Pool;

namespace Morvel.Core.Sounds;

/// <summary>
/// The copies of one sound: its child sound item is the template and first member, and a clone is made whenever
/// every member is busy. Members stay active between plays.
/// </summary>
public class SoundPool : Component, ISoundPool
{
    private SoundItem? _soundItemCached;
    private SimplePool<SoundItem>? _soundPool;

    /// <summary>
    /// The first sound item on this object or below it that is switched on with all its parents. The pool prepares
    /// itself as it wakes, before its children count as active, so the look-up goes by their switches.
    /// </summary>
    public SoundItem? soundItem => _soundItemCached ??= Object.GetComponentsInChildren<SoundItem>(includeInactive: true)
        .FirstOrDefault(item => item.Object.ActiveInChain);

    /// <summary>Every member made so far is either free (listed here) or out playing.</summary>
    public SimplePool<SoundItem>? pool => _soundPool;

    public virtual void PlaySound()
    {
        PreparePool();
        _soundPool!.Get().Play();
    }

    public virtual SoundItem Get()
    {
        PreparePool();
        return _soundPool!.Get();
    }

    protected override void OnWake() => PreparePool();

    private void PreparePool()
    {
        if (_soundPool == null)
        {
            var item = soundItem;
            _soundPool = new SimplePool<SoundItem>(item, 0, Transform) { disableOnReturn = false };
            if (item != null)
            {
                _soundPool.AddItem(item);
            }
        }

        if (!_soundPool.initialized)
        {
            _soundPool.Initialize();
        }
    }
}
