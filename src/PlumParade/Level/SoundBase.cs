using PlumParade.Platform;

namespace PlumParade;

/// <summary>The bank of sound clips, played once on the bank's own audio source at its volume.</summary>
public sealed class SoundBase : Component
{
    public const string click = "click", swish = "swish", drop = "drop", alert = "alert", timeOut = "timeOut",
        star = "star", gameOver = "gameOver", cash = "cash", destroy = "destroy", boostBomb = "boostBomb",
        boostColorReplace = "boostColorReplace", explosion = "explosion", getStarIngr = "getStarIngr",
        strippedExplosion = "strippedExplosion", complete = "complete", block_destroy = "block_destroy",
        wrongMatch = "wrongMatch", noMatch = "noMatch", appearStipedColorBomb = "appearStipedColorBomb",
        appearPackage = "appearPackage", destroyPackage = "destroyPackage", colorBombExpl = "colorBombExpl";

    public static SoundBase? Instance { get => GameSession.Current.Level.Sound; private set => GameSession.Current.Level.Sound = value; }

    public AudioSource? source;

    protected internal override void Awake()
    {
        Instance = this;
        source = GetComponent<AudioSource>();
    }

    /// <summary>Plays a clip (or, for a list clip, its variant `index`) through the bank's source.</summary>
    public static void Play(string clip, int? index = null)
    {
        if (Instance?.source is not { } source) return;
        source.PlayOneShot(index is { } i ? $"{clip}_{i}" : clip);
    }

    public static float Volume => Instance?.source?.volume ?? 1f;
}

/// <summary>The music clips: 0 for the map, 1 for a level.</summary>
public sealed class MusicBase : Component
{
    public static readonly string[] music = { "music_map", "music_level" };

    public static MusicBase? Instance { get => GameSession.Current.Level.Music; private set => GameSession.Current.Level.Music = value; }

    public AudioSource? source;

    protected internal override void Awake()
    {
        Instance = this;
        source = GetComponent<AudioSource>();
    }

    /// <summary>Stops the player, sets it to loop and plays clip `index`.</summary>
    public void PlayLoop(int index)
    {
        if (source == null) return;
        source.Stop();
        source.loop = true;
        source.clip = music[index];
        source.Play();
    }
}
