using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>The answer of the suggestion popup: (cancelled, the scene to go to; null when cancelled).</summary>
public sealed class OnEventTriggerSuggest : CallbackList<bool, string?>
{
}
