using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>A marker came into view (true) or left it (false), with the marker's name.</summary>
public class OnVisible : CallbackList<bool, string> { }
