using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A full-screen effect on a camera: the camera's finished image goes through <see cref="shader"/> with the
/// parameters this component sets. The material is made on first use and lives only with the component.
/// </summary>
public class CameraShader : Component
{
    /// <summary>The shader's name in the <see cref="ShaderLibrary"/>; empty draws nothing.</summary>
    public string shader = "";
    /// <summary>The camera that draws the effect; the one on this object when not set.</summary>
    public Camera? targetCamera;
    /// <summary>Whether the pass also covers the interface drawn over the scene.</summary>
    public bool overInterface;

    private PostProcessMaterial? _material;

    public PostProcessMaterial? Material => _material;

    protected override void Start()
    {
        targetCamera ??= GetComponent<Camera>();
        EnsureMaterial();
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    protected override void OnDestroy()
    {
        if (_material != null) targetCamera?.PostProcess.Remove(_material);
        _material = null;
    }

    /// <summary>Whether the pass runs this frame; an idle effect costs the host no full-screen pass.</summary>
    public virtual bool HasUpdate() => true;

    /// <summary>Sends this effect's parameters to the material.</summary>
    public virtual void UpdateShaderParams() { }

    /// <summary>Brings the material up to date now (the host reads it when it draws).</summary>
    public void Refresh()
    {
        if (string.IsNullOrEmpty(shader)) return;
        var material = EnsureMaterial();
        if (material == null) return;
        material.Enabled = HasUpdate();
        UpdateShaderParams();
    }

    protected PostProcessMaterial? EnsureMaterial()
    {
        if (_material != null || string.IsNullOrEmpty(shader)) return _material;
        TransitionShaders.EnsureRegistered();
        if (targetCamera == null)
        {
            Log.Warning($"{GetType().Name} on '{SceneObject.Name}' has no camera to draw on");
            return null;
        }
        _material = new PostProcessMaterial(shader) { OverInterface = overInterface };
        targetCamera.PostProcess.Add(_material);
        return _material;
    }
}
