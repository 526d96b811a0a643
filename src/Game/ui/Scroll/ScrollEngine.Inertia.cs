namespace IdleTycoon.Ui.Scroll;

public sealed partial class ScrollEngine
{
    /// <summary>One eased motion of the content, timed on the frame clock.</summary>
    public struct Inertia
    {
        public EType Type;

        /// <summary>Scaled seconds since start when the motion began.</summary>
        public double StartTime;

        public float Duration;

        public float StartPos;

        public float EndPos;

        public enum EType
        {
            OutExpo = 0,
            InOutSin = 1,
        }
    }
}
