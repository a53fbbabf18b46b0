using Risefall.Engine;

namespace Risefall.Desktop.Demo;

/// <summary>Plays the demo's sound when its button is clicked (or Space is pressed).</summary>
internal sealed class DemoSoundButton : Behaviour
{
    private AudioSource _source = null!;
    private AudioClip _clip = null!;
    private int _presses;

    protected override void Awake()
    {
        _source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        _clip = DemoSounds.Blip();
        GetComponent<Button>()!.onClick += Play;
    }

    private void Play()
    {
        _source.PlayOneShot(_clip);
        _presses++;
        Log.Info($"Demo button pressed ({_presses}): sound played.");
    }
}
