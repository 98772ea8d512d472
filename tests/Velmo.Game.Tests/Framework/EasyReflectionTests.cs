/*
 * Checks that EasyReflection calls methods and reads properties by name, on an object, on a type,
 * or in a library given by name. The first case uses the private members of Target; the second
 * shows that a name or path which matches no loaded assembly does nothing and loads nothing.
 */
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public class EasyReflectionTests
{
    sealed class Target
    {
        public int calls;
        /// <summary>
        /// Adds to a field, so the result also shows that the call ran on the given instance.
        /// </summary>
        int Secret(int add) { calls += add; return calls; }
        string Label => "label";
        static int Twice(int x) => 2 * x;
    }

    [Fact]
    public void CallsMethodsAndReadsPropertiesByName()
    {
        var t = new Target();
        Assert.Equal(3, EasyReflection.InvokeInternal<int>(t, "Secret", 3));
        Assert.Equal("label", EasyReflection.InvokeInternal<string>(t, "Label"));
        // An unknown name yields the default of the result type instead of an exception.
        Assert.Null(EasyReflection.InvokeInternal<string>(t, "Nothing"));
        EasyReflection.InvokeInternal(t, "Nothing"); // does nothing
        // Passing the type instead of an object reaches a static method.
        Assert.Equal(8, EasyReflection.InvokeInternal<int>(typeof(Target), "Twice", 4));
    }

    [Fact]
    public void LibraryFormOnlyReachesLoadedAssemblies()
    {
        EasyReflection.InvokeInternal("Some.Library.That.Is.Not.Loaded", "X.Y", "Run");
        EasyReflection.InvokeInternal("/tmp/evil.dll", "X.Y", "Run");
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name!.Contains("evil") || a.GetName().Name!.StartsWith("Some."));
        // A loaded library is found by its simple name.
        EasyReflection.InvokeInternal("Velmo.Game", "Velmo.Framework.TimeManager", "UpdateLanguage",
            [typeof(string), typeof(string), typeof(string), typeof(string), typeof(string), typeof(string),
             typeof(string), typeof(string), typeof(string), typeof(string), typeof(string), typeof(string)],
            "s", " secs", " seconds", "m", " mins", " minutes", "h", " hrs", " hours", "d", " days", " days");
        // 3600 s is one hour, and the short form uses "h", the seventh string passed above.
        Assert.Equal("1h", TimeManager.FormatTime(3600, false, TimeFormatType.Short));
    }
}
