using System.Numerics;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>Where a pooled effect is placed.</summary>
public sealed partial class EffectActivity
{
    /// <summary>Where an effect is placed: at a transform plus an offset, parented to it or not, or at a point.</summary>
    public sealed class EffectSpawnParameters
    {
        private Transform? spawnTransform;

        /// <summary>The object the effect is placed at.</summary>
        public Transform SpawnTransform => spawnTransform ?? throw new InvalidOperationException("The effect has no place to be spawned at.");

        /// <summary>Added to the transform's position.</summary>
        public Vector3 SpawnOffset { get; private set; }

        /// <summary>True when the effect hangs below the transform.</summary>
        public bool ParentToTransform { get; private set; }

        /// <summary>A point of the effect; the pool does not set it.</summary>
        public Vector3 SpawnPoint { get; set; }

        /// <summary>Sets the place of the next effect, so one set of parameters serves every effect the pool starts.</summary>
        public void Set(Transform transform, Vector3 offset, bool parentToTransform)
        {
            spawnTransform = transform;
            SpawnOffset = offset;
            ParentToTransform = parentToTransform;
        }
    }
}
