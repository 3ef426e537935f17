// Stand-ins until the engine's audio lands: the names the menu calls, without sound.
namespace Stillshot.Engine
{
    public sealed class AudioClip : EngineObject
    {
        public AudioClip(string name) => Name = name;
    }
}

namespace Stillshot
{
    using Stillshot.Engine;

    public class SoundManager : Behaviour
    {
        public static SoundManager? _instance;
        public AudioClip? LastSfx;
        public bool SfxPlaying;
        public int MusicLevel;
        public int SfxLevel;

        public static SoundManager? Instance
        {
            get
            {
                // Searches the loaded objects only while nothing is cached; the result stays null
                // when none is found, so callers must test it.
                if (_instance == null) _instance = FindObjectOfType<SoundManager>();
                return _instance;
            }
        }

        /// <summary>
        /// A null clip clears LastSfx and leaves SfxPlaying false.
        /// </summary>
        public void PlaySfxs(AudioClip? clip) { LastSfx = clip; SfxPlaying = clip != null; }
        /// <summary>
        /// Only the playing flag is reset; LastSfx still names the last clip passed in.
        /// </summary>
        public void PlaySfxsStop() => SfxPlaying = false;
        public void MusicOnOff(int level) => MusicLevel = level;
        public void SoundOnOff(int level) => SfxLevel = level;
    }
}
