using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>Tells whether a pass along a curve starts (true) or ends (false).</summary>
public class OnEventTriggerCustom : CallbackList<bool> { }
