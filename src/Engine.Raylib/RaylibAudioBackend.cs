/*
 * Plays the engine's voices through raylib, keeping one pool of sounds or streams per clip and one
 * record per voice id. Play takes a free copy from the clip's pool and files it under the voice
 * id; Stop silences it and hands it back for a later voice. A voice that runs out by itself keeps
 * its copy until Stop is called or its clip is disposed. Update has to run regularly, because it
 * refills the streams and restarts looping short clips. Disposing a clip stops its voices before
 * its pool is unloaded.
 */
using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// raylib's audio: a short clip is decoded once and each concurrent voice plays on its own alias of that sound; a
/// long clip is streamed, one stream per concurrent voice, fed every frame. The engine keeps the timing; this class
/// only makes the sound (looping short clips are restarted here when they run out). Needs an initialised device.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    private readonly Dictionary<int, Playing> _voices = new();
    /// <summary>
    /// Voice ids gathered by OnClipDisposed, kept as a field so that the list is reused.
    /// </summary>
    private readonly List<int> _scratch = new();
    private bool _isPaused;

    public string Name => "raylib";

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        // A clip that can't be played registers no voice, so later calls with that id find nothing
        // and return.
        if (clip.Path == null || clip.IsDisposed) return;
        var sounds = GetSounds(clip);
        if (sounds == null) return;
        var playing = new Playing(clip, loop);
        if (clip.IsStreamed)
        {
            playing.Music = sounds.TakeMusic();
            if (playing.Music is not { } music) return;
            music.Looping = loop;
            // Music is a struct and the pattern above bound a copy, so the copy with its Looping
            // flag is stored back for Update to pass on.
            playing.Music = music;
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, pitch);
            Raylib.PlayMusicStream(music);
            if (startTime > 0f) Raylib.SeekMusicStream(music, startTime);
            // A voice started during a pause is held at once, and SetPaused(false) resumes it with
            // the others.
            if (_isPaused) Raylib.PauseMusicStream(music);
        }
        else
        {
            var sound = sounds.TakeSound();
            playing.Sound = sound;
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, pitch);
            Raylib.PlaySound(sound);
            if (_isPaused) Raylib.PauseSound(sound);
        }
        _voices[voice] = playing;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var playing)) return;
        if (playing.Music is { } music) Raylib.StopMusicStream(music);
        if (playing.Sound is { } sound) Raylib.StopSound(sound);
        // The pool reuses the copy only after it was stopped; Play sets volume and pitch afresh,
        // so nothing carries over from this voice.
        if (_clips.TryGetValue(playing.Clip, out var sounds)) sounds.Return(playing);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var playing)) return;
        if (playing.Music is { } music) Raylib.SetMusicVolume(music, volume);
        if (playing.Sound is { } sound) Raylib.SetSoundVolume(sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var playing)) return;
        if (playing.Music is { } music) Raylib.SetMusicPitch(music, pitch);
        if (playing.Sound is { } sound) Raylib.SetSoundPitch(sound, pitch);
    }

    public void SetPaused(bool isPaused)
    {
        _isPaused = isPaused;
        foreach (var playing in _voices.Values)
        {
            if (playing.Music is { } music)
            {
                if (isPaused) Raylib.PauseMusicStream(music);
                else Raylib.ResumeMusicStream(music);
            }
            if (playing.Sound is { } sound)
            {
                if (isPaused) Raylib.PauseSound(sound);
                else Raylib.ResumeSound(sound);
            }
        }
    }

    public void Update()
    {
        // A paused sound counts as not playing, so without this return the loop below would
        // restart every paused looping clip.
        if (_isPaused) return;
        foreach (var playing in _voices.Values)
        {
            if (playing.Music is { } music) Raylib.UpdateMusicStream(music);
            else if (playing is { Loop: true, Sound: { } sound } && !Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
        }
    }

    public void Dispose()
    {
        _voices.Clear();
        foreach (var sounds in _clips.Values) sounds.Unload();
        _clips.Clear();
    }

    private ClipSounds? GetSounds(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sounds)) return sounds;
        sounds = ClipSounds.Load(clip);
        // A failed load isn't remembered, so the next Play of the clip tries again.
        if (sounds == null) return null;
        _clips[clip] = sounds;
        // Reached only when the clip enters the dictionary, so a clip is not subscribed to again
        // while its pool exists.
        clip.Disposed += OnClipDisposed;
        return sounds;
    }

    private void OnClipDisposed(AudioClip clip)
    {
        _scratch.Clear();
        foreach (var (id, playing) in _voices)
        {
            if (ReferenceEquals(playing.Clip, clip)) _scratch.Add(id);
        }
        // Stop removes from _voices, which can't be done while enumerating it, hence the ids
        // collected first. It must also run before the pool is unloaded, as it still uses the
        // sounds.
        foreach (var id in _scratch) Stop(id);
        if (_clips.Remove(clip, out var sounds)) sounds.Unload();
    }

    private sealed class Playing(AudioClip clip, bool loop)
    {
        public readonly AudioClip Clip = clip;
        public readonly bool Loop = loop;
        public Sound? Sound;
        public Music? Music;
    }

    /// <summary>The decoded sound (or the streams) of one clip, with the copies free for new voices.</summary>
    private sealed class ClipSounds
    {
        private readonly string _path;
        private readonly Sound _base;
        private readonly bool _isStreamed;
        private readonly Stack<Sound> _freeSounds = new();
        private readonly List<Sound> _aliases = new();
        private readonly Stack<Music> _freeMusic = new();
        private readonly List<Music> _music = new();
        private bool _baseInUse;

        private ClipSounds(string path, Sound baseSound, bool isStreamed)
        {
            _path = path;
            _base = baseSound;
            _isStreamed = isStreamed;
        }

        public static ClipSounds? Load(AudioClip clip)
        {
            // Nothing is opened here for a streamed clip; a bad path shows only in TakeMusic,
            // which then returns null.
            if (clip.IsStreamed) return new ClipSounds(clip.Path!, default, true);
            var sound = Raylib.LoadSound(clip.Path!);
            return Raylib.IsSoundValid(sound) ? new ClipSounds(clip.Path!, sound, false) : null;
        }

        /// <summary>
        /// The base sound goes first, then a returned alias, then a new one. With three overlapping
        /// voices the first gets the base and the others aliases A and B; once A is returned, a
        /// fourth voice gets A and nothing is loaded.
        /// </summary>
        public Sound TakeSound()
        {
            if (!_baseInUse)
            {
                _baseInUse = true;
                return _base;
            }
            if (_freeSounds.TryPop(out var free)) return free;
            var alias = Raylib.LoadSoundAlias(_base);
            _aliases.Add(alias);
            return alias;
        }

        public Music? TakeMusic()
        {
            if (_freeMusic.TryPop(out var free)) return free;
            var music = Raylib.LoadMusicStream(_path);
            if (!Raylib.IsMusicValid(music)) return null;
            // Lists each stream opened, in use or free, so that Unload reaches them all;
            // _freeMusic holds only the idle ones.
            _music.Add(music);
            return music;
        }

        public void Return(Playing playing)
        {
            if (playing.Music is { } music) _freeMusic.Push(music);
            if (playing.Sound is not { } sound) return;
            if (SameSound(sound, _base)) _baseInUse = false;
            else _freeSounds.Push(sound);
        }

        public void Unload()
        {
            foreach (var music in _music)
            {
                Raylib.StopMusicStream(music);
                Raylib.UnloadMusicStream(music);
            }
            // Aliases share the base sound's sample data, so they are released before it.
            foreach (var alias in _aliases) Raylib.UnloadSoundAlias(alias);
            if (!_isStreamed) Raylib.UnloadSound(_base);
            _music.Clear();
            _aliases.Clear();
        }

        /// <summary>
        /// An alias has an audio buffer of its own even though it shares the samples, so the buffer
        /// pointer tells the base from its aliases.
        /// </summary>
        private static unsafe bool SameSound(Sound a, Sound b) => a.Stream.Buffer == b.Stream.Buffer;
    }
}
