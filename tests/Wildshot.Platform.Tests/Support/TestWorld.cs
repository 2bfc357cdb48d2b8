using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Tests.Support;

/// <summary>A headless host over a small catalogue of scenes built by the test.</summary>
public static class TestWorld
{
    public static HeadlessHost Start(Action<Scene> first, params (string Name, Action<Scene> Build)[] more)
    {
        var catalogue = new SceneCatalogue().Add(0, "first", first);
        for (var i = 0; i < more.Length; i++)
            catalogue.Add(i + 1, more[i].Name, more[i].Build);
        return new HeadlessHost(catalogue).Boot(0);
    }

    public static HeadlessHost Empty() => Start(_ => { });
}
