namespace IdleTycoon.Ui.Scroll;

public sealed partial class ScrollEngine
{
    /// <summary>The authored feel of one scroll view.</summary>
    public sealed class Config
    {
        /// <summary>The drag direction is reversed.</summary>
        public bool IsInversed { get; set; }

        /// <summary>Content units per unit of finger movement.</summary>
        public float DragSensitivity { get; set; } = 1f;

        /// <summary>Seconds of the glide after release.</summary>
        public float InertiaAfterDragDuration { get; set; } = 1f;

        /// <summary>Factor on the glide distance.</summary>
        public float InertiaAfterDragDistanceK { get; set; } = 1f;

        /// <summary>The rubber band's limit D past either end, in canvas units.</summary>
        public float SpringDeltaMax { get; set; } = 200f;

        /// <summary>Seconds to return to the end when released past it.</summary>
        public float SpringAfterDragDuration { get; set; } = 0.3f;

        /// <summary>Seconds of the overshoot when a glide runs past an end.</summary>
        public float SpringSlowdownDuration { get; set; } = 0.05f;

        /// <summary>Seconds of the return after that overshoot.</summary>
        public float SpringBackDuration { get; set; } = 0.3f;
    }
}
