using Engine.Core;

namespace Engine.Particles;

/// <summary>
/// A number of particles emitted at once, <see cref="Time"/> seconds into each emission cycle. Files give it as
/// <c>{ "Time": 0, "Count": 12 }</c>.
/// </summary>
[Serializable]
public record struct ParticleBurst([field: DesignerField(Min = 0)] float Time, [field: DesignerField(Min = 0)] int Count);
