using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>Speaks the name under the label: the clip "Names/" + name, one at a time (a request made while a name is being spoken is dropped).</summary>
public sealed class NameNarratorController : Component
{
    public AudioSource? audioSourceNames;
    public bool boolPlay;

    protected override void Awake()
    {
        audioSourceNames ??= GetComponent<AudioSource>();
    }

    public void PlaySounds(string strName) => StartCoroutine(Narrate(strName, 1f));

    private IEnumerator<object?> Narrate(string name, float volume)
    {
        yield return null;
        if (!boolPlay && audioSourceNames != null)
        {
            boolPlay = true;
            var clip = Resources.LoadClip("Names/" + name);
            if (clip != null) audioSourceNames.PlayOneShot(clip, volume);
        }
        while (audioSourceNames != null && audioSourceNames.IsPlaying) yield return null;
        boolPlay = false;
    }
}
