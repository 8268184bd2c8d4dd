namespace Ragbox.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// A number of particles emitted at once at <see cref="time"/> seconds into each cycle of the
    /// system, repeated <see cref="cycleCount"/> times (0: for as long as the system emits)
    /// every <see cref="repeatInterval"/> seconds, each time with chance <see cref="probability"/>.
    /// </summary>
    public struct Burst
    {
        public Burst(float time, short count) : this(time, new MinMaxCurve(count), 1, 0.01f) { }

        public Burst(float time, short minCount, short maxCount) : this(time, new MinMaxCurve(minCount, maxCount), 1, 0.01f) { }

        public Burst(float time, short minCount, short maxCount, int cycleCount, float repeatInterval)
            : this(time, new MinMaxCurve(minCount, maxCount), cycleCount, repeatInterval) { }

        public Burst(float time, MinMaxCurve count, int cycleCount = 1, float repeatInterval = 0.01f)
        {
            if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), $"Burst time {time} must be a finite number of seconds ≥ 0");
            if (cycleCount < 0) throw new ArgumentOutOfRangeException(nameof(cycleCount), $"Burst cycle count {cycleCount} must be ≥ 0");
            if (!(repeatInterval > 0) || !float.IsFinite(repeatInterval))
                throw new ArgumentOutOfRangeException(nameof(repeatInterval), $"Burst repeat interval {repeatInterval} must be a finite number of seconds > 0");
            this.time = time;
            this.count = count;
            this.cycleCount = cycleCount;
            this.repeatInterval = repeatInterval;
            probability = 1f;
        }

        /// <summary>Seconds into the system's cycle at which the first burst of this entry fires.</summary>
        public float time { get; set; }

        /// <summary>Particles per burst; a random pick between two constants is drawn each time.</summary>
        public MinMaxCurve count { get; set; }

        public short minCount
        {
            readonly get => (short)count.constantMin;
            set { MinMaxCurve c = count; c.constantMin = value; if (c.mode == ParticleSystemCurveMode.Constant) c.mode = ParticleSystemCurveMode.TwoConstants; count = c; }
        }

        public short maxCount
        {
            readonly get => (short)count.constantMax;
            set { MinMaxCurve c = count; c.constantMax = value; if (c.mode == ParticleSystemCurveMode.Constant) c.mode = ParticleSystemCurveMode.TwoConstants; count = c; }
        }

        /// <summary>How many times it fires per cycle; 0 repeats it until the system stops emitting.</summary>
        public int cycleCount { get; set; }

        /// <summary>Seconds between repeats.</summary>
        public float repeatInterval { get; set; }

        /// <summary>Chance (0–1) that each repeat fires.</summary>
        public float probability { get; set; }
    }
}
