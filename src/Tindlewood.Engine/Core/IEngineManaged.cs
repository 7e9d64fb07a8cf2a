namespace Tindlewood.Engine;

/// <summary>Engine-side state that must be released when its component goes (physics bodies, renderers).</summary>
internal interface IEngineManaged
{
    void Detach();
}
