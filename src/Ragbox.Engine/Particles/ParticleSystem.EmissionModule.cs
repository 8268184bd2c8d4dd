namespace Ragbox.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>How many particles a playing system makes: a steady rate plus bursts at set times.</summary>
    public sealed class EmissionModule
    {
        private readonly ParticleSystem system;
        private MinMaxCurve rate = 10f;
        internal Burst[] bursts = Array.Empty<Burst>();

        internal EmissionModule(ParticleSystem system) { this.system = system; }

        /// <summary>Off: the system emits nothing by itself (Emit still works). Default true.</summary>
        public bool enabled { get; set; } = true;

        /// <summary>Particles per second, read over the system's cycle. Default 10.</summary>
        public MinMaxCurve rateOverTime
        {
            get => rate;
            set => rate = system.Checked(value, "emission.rateOverTime");
        }

        public float rateOverTimeMultiplier
        {
            get => rate.mode is ParticleSystemCurveMode.Curve or ParticleSystemCurveMode.TwoCurves ? rate.curveMultiplier : rate.constantMax;
            set
            {
                system.NonNegative(value, "emission.rateOverTimeMultiplier");
                MinMaxCurve r = rate;
                if (r.mode is ParticleSystemCurveMode.Curve or ParticleSystemCurveMode.TwoCurves) r.curveMultiplier = value;
                else r.constant = value;
                rate = r;
            }
        }

        public int burstCount => bursts.Length;

        /// <summary>Replaces the bursts with the first <paramref name="size"/> (all when −1) of <paramref name="newBursts"/>.</summary>
        public void SetBursts(Burst[] newBursts, int size = -1)
        {
            ArgumentNullException.ThrowIfNull(newBursts);
            int n = size < 0 ? newBursts.Length : Math.Min(size, newBursts.Length);
            bursts = newBursts[..n];
            system.ResetBurstCycles();
        }

        public int GetBursts(Burst[] into)
        {
            ArgumentNullException.ThrowIfNull(into);
            int n = Math.Min(into.Length, bursts.Length);
            Array.Copy(bursts, into, n);
            return n;
        }

        public Burst GetBurst(int index) => bursts[index];

        public void SetBurst(int index, Burst burst) => bursts[index] = burst;
    }
}
