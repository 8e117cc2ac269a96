using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// Plays the game's sounds by key, as one-shots on its own audio source, while the player's sound
/// switch is on. A key configured twice keeps its first clip; a key without a clip plays nothing.
/// Switching the sound off silences what is still playing at once.
/// </summary>
public sealed class SoundManager : SingletonInstance<SoundManager>
{
    [Serializable]
    public sealed class Config
    {
        public Sounds sound;
        public AudioClip? audioClip;
    }

    public bool m_DisableSound;
    public List<Config> audioConfiguration = new();
    [Transient] private Dictionary<Sounds, AudioClip?> m_Sounds = new();

    private AudioSource? SoundSource { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (!IsTheInstance) return;
        m_Sounds = new Dictionary<Sounds, AudioClip?>();
        foreach (var config in audioConfiguration)
        {
            if (!m_Sounds.TryAdd(config.sound, config.audioClip))
                Log.Warning($"Sound {config.sound} is configured twice; the first clip is kept.");
        }
        SoundSource = GetComponent<AudioSource>();
    }

    public void PlayAudio(Sounds _AudioName, bool _Loop)
    {
        if (!SoundSwitchOn || m_DisableSound) return;
        if (!m_Sounds.TryGetValue(_AudioName, out var clip) || clip == null || SoundSource == null) return;
        SoundSource.PlayOneShot(clip);
        SoundSource.Loop = _Loop;
    }

    protected override void Update()
    {
        if (!SoundSwitchOn && SoundSource != null && SoundSource.IsPlaying) SoundSource.Stop();
    }

    // Without a game controller (a scene that has none) the switch counts as on, its default.
    private static bool SoundSwitchOn => GameController.Existing?.CanPlaySound ?? true;
}
