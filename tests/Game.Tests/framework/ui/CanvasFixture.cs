/*
 * Builds a canvas manager with one screen per CanvasType for the manager's tests. Build is the way
 * in: it holds back waking until the constructor has registered the screens, after which the host
 * has to be stepped. Tests then read Shown and Screens to see what the manager did.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.ui;

/// <summary>A canvas manager over four screens, each with the labels and objects the manager paints.</summary>
internal sealed class CanvasFixture
{
    public CanvasFixture()
    {
        var root = new SceneObject("Canvas");
        Manager = root.AddComponent<CanvasManager>();
        foreach (var type in Enum.GetValues<CanvasType>())
        {
            var screen = new SceneObject(type.ToString(), root);
            // Screens start hidden, so one that is active later was switched on by the manager.
            screen.SetActive(false);
            var entity = screen.AddComponent<CanvasEntity>();
            entity.m_CanvasType = type;
            entity.m_CoinValueText = new SceneObject("Coins", screen).AddComponent<Label>();
            entity.m_CustomText = new SceneObject("Message", screen).AddComponent<Label>();
            var praise = new SceneObject("Praise", screen);
            // Praise and the coin effect also start off, which lets a test see whether showing the
            // success screen turned them on.
            praise.SetActive(false);
            entity.m_Appreciation = praise.AddComponent<Label>();
            entity.m_CoinEffect = new SceneObject("CoinEffect", screen);
            entity.m_CoinEffect.SetActive(false);
            Manager.m_CanvasEntities.Add(entity);
            Screens[type] = entity;
        }
    }

    public CanvasManager Manager { get; }

    public Dictionary<CanvasType, CanvasEntity> Screens { get; } = new();

    /// <summary>
    /// Returns null when no screen is active and fails the test when two are, so reading it also
    /// checks that screens exclude each other.
    /// </summary>
    public CanvasType? Shown
    {
        get
        {
            CanvasType? shown = null;
            foreach (var (type, entity) in Screens)
                if (entity.SceneObject.ActiveSelf)
                {
                    Assert.Null(shown);
                    shown = type;
                }
            return shown;
        }
    }

    /// <summary>Builds it inside a deferred scope, as a scene builder would, so the manager wakes last.</summary>
    public static CanvasFixture Build(EngineHost host)
    {
        // The manager is added before its screens exist; without the scope it could wake with an
        // empty list.
        using (host.DeferWake()) return new CanvasFixture();
    }
}
