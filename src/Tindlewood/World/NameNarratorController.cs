using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// Speaks the name under the label: the clip "Names/" + name. The newest request wins: a name still being spoken
/// is stopped and the new one is said, so the label shown is always the name heard.
/// </summary>
public sealed class NameNarratorController : Component
{
    public AudioSource? audioSourceNames;
    public bool boolPlay;

    private Coroutine? _narrating;

    protected override void Awake()
    {
        audioSourceNames ??= GetComponent<AudioSource>();
    }

    public void PlaySounds(string strName)
    {
        if (_narrating != null) StopCoroutine(_narrating);
        _narrating = StartCoroutine(Narrate(strName, 1f));
    }

    private IEnumerator<object?> Narrate(string name, float volume)
    {
        yield return null;
        if (audioSourceNames != null)
        {
            audioSourceNames.Stop();
            boolPlay = true;
            var clip = Resources.LoadClip("Names/" + name);
            if (clip != null) audioSourceNames.PlayOneShot(clip, volume);
        }
        while (audioSourceNames != null && audioSourceNames.IsPlaying) yield return null;
        boolPlay = false;
        _narrating = null;
    }
}
