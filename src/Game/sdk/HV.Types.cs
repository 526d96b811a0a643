/*
 * Defines the enums of the HV API and the strict parser for project groups; Unknown is 0 in
 * RuntimeOS and UserSourceEnum, so an unset field counts as not known.
 */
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

    public enum RuntimeOS
    {
        Unknown = 0,
        Android = 1,
        Ios = 2,
        Windows = 3,
        Mac = 4,
    }

    public enum RuntimeEnv
    {
        Develop = 0,
        Trial = 1,
        Release = 2,
    }

    public enum UserSourceEnum
    {
        Unknown = 0,
        Natural = 1,
        Advertisement = 2,
    }

    /// <summary>
    /// ParseProjectGroup accepts these numbers as text, so renumbering changes which group a number
    /// selects.
    /// </summary>
    public enum ProjectGroup
    {
        Brennic = 0,
        Plumwick = 1,
        Caldor = 2,
        Drennow = 3,
        Estwick = 4,
        Fallor = 5,
        Halvane = 6,
        Gorsey = 7,
        Hurlin = 8,
        DevOnly = 9,
        Unknown = 10,
    }

    /// <summary>A project group by its member name (or the decimal text of a member); anything else fails.</summary>
    public static ProjectGroup ParseProjectGroup(string name)
    {
        // TryParse alone is too lenient, so the text must match exactly: "DevOnly" and "9" pass,
        // while "09", " 9" and "devonly" fail, and "11" parses but is no member.
        if (Enum.TryParse<ProjectGroup>(name, out var group) && Enum.IsDefined(group)
            && (group.ToString() == name || ((int)group).ToString(System.Globalization.CultureInfo.InvariantCulture) == name)) return group;
        throw new InvalidDataException($"projectGroup '{name}' is not a project group");
    }
}
