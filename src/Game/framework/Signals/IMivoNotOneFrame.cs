namespace IdleTycoon.Framework.Signals;

/// <summary>Records of a signal type carrying this marker are not dropped at the frame end; they live until deleted.</summary>
public interface IMivoNotOneFrame
{
}
