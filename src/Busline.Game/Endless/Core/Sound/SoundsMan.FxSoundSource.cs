using Busline.Engine.Audio;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>The sound manager; this part holds its positional effect source.</summary>
public sealed partial class SoundsMan
{
    /// <summary>A positional effect source on an object of its own, so that it can be placed where the effect is.</summary>
    public sealed class FxSoundSource
    {
        /// <summary>The source's own object.</summary>
        public readonly GameObject go;

        /// <summary>The source.</summary>
        public readonly AudioSource s;

        /// <summary>A loud, fully positional source heard from 25 to 150 units away.</summary>
        public FxSoundSource(GameObject go)
        {
            this.go = go;
            s = go.AddComponent<AudioSource>();
            s.Loop = false;
            s.Volume = 10f;
            s.SpatialBlend = 1f;
            s.MinDistance = 25f;
            s.MaxDistance = 150f;
        }
    }
}
