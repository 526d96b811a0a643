namespace IdleTycoon.Sdk;

public static partial class HV
{
    public enum RuntimeHost
    {
        Debugging = 0,
        Wx = 1,
        Stark = 2,
        Kwai = 3,
    }

    public enum RuntimeEnv
    {
        Develop = 0,
        Trial = 1,
        Release = 2,
    }
}
