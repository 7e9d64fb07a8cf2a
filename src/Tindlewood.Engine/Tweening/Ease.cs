namespace Tindlewood.Engine;

/// <summary>The shape of a tween's progress over time. In: slow start; Out: slow end; InOut: both.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InSine, OutSine, InOutSine,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,

    /// <summary>A quick rise past the end, a small swing back, then rest: a damped spring let go.</summary>
    Spring,
}

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Passes alternate forwards and backwards.</summary>
    PingPong,

    /// <summary>Every pass continues from where the last one ended, by the same change.</summary>
    Incremental,
}

/// <summary>How a rotation tween gets from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle turns the short way (at most 180°); the tween ends on exactly the given angles.</summary>
    Fast,

    /// <summary>Angles are interpolated as given, so turns of more than 360° are kept.</summary>
    FastBeyond360,
}
