namespace Engine.Devices;

/// <summary>One pattern asked of the device, with the frame and real time of the request.</summary>
public sealed record HapticRequest(HapticPattern Pattern, bool AllowVibrationFallback, bool AllowControllerRumble,
    int Frame, float UnscaledTime);
