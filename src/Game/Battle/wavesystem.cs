using Wildshot.Game.Shell;
using Wildshot.Packages.Minimap;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Battle;

/// <summary>
/// One wave of a battle: counts its kills, and from the third on hides the minimap's markers, shows the
/// next-wave banner, pays for the wave and brings on the next one; the wave named <see cref="LastWaveName"/>
/// shows the last panel instead.
/// </summary>
public sealed class wavesystem : Component
{
    public const string LastWaveName = "wave_20";

    /// <summary>Kills that end a wave.</summary>
    public const int KillsPerWave = 3;

    public const int WavePayment = 500;

    public const float BannerDelay = 2f;

    public const float NextWaveDelay = 5f;

    public int waveKilled;
    public SceneObject? nextWave;
    public SceneObject? wavingComing;
    public List<SceneObject> currentWave = new();
    public SceneObject? lastpanel;
    public SceneObject? contolpannelfalse;

    protected override void OnEnable() => waveKilled = 0;

    public void enemydead()
    {
        waveKilled++;
        if (waveKilled < KillsPerWave)
            return;
        if (Name == LastWaveName)
        {
            Lastwave();
            return;
        }

        if (nextWave is null)
            return;
        Log.Log("jj");
        if (Engine.FindComponent<MinimapMarkerGroup>() is { } markers)
            HideMarkers(markers.GameObject);
        Invoke(nameof(wavepannel), BannerDelay);
        Invoke(nameof(GoToNextWave), NextWaveDelay);
    }

    public void Lastwave()
    {
        lastpanel?.SetActive(true);
        contolpannelfalse?.SetActive(false);
    }

    public void wavepannel()
    {
        wavingComing?.SetActive(true);
        ClearWave();
    }

    public void GoToNextWave()
    {
        Store.SetInt(StoreKeys.Coins, Store.GetInt(StoreKeys.Coins) + WavePayment);
        ClearWave();
        wavingComing?.SetActive(false);
        nextWave?.SetActive(true);
    }

    /// <summary>The group and every active object below it, parent before children.</summary>
    private void HideMarkers(SceneObject marker)
    {
        Log.Log(marker.Name);
        if (marker.GetComponent<Image>() is { } image)
            image.Enabled = false;
        foreach (var child in marker.Transform.Children)
        {
            if (child.GameObject.ActiveInHierarchy)
                HideMarkers(child.GameObject);
        }
    }

    /// <summary>Puts the wave's objects away in order; one destroyed already ends the pass.</summary>
    private void ClearWave()
    {
        foreach (var obj in currentWave)
        {
            if (!obj.IsAlive)
                return;
            obj.SetActive(false);
        }
    }
}
