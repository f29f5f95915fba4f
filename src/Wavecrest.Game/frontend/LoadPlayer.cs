using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Game;

/// <summary>On a model in the level: shows the object of the chosen jet ski, or puts its material
/// into one slot of the model's renderer.</summary>
public sealed class LoadPlayer : Component
{
    public bool isMaterial;
    public bool isSkinMesh;
    public int MaterialLayerNumber;
    public Material[] materialToRender = Array.Empty<Material>();
    public GameObject[] objectsToRender = Array.Empty<GameObject>();
    Material[] mats = Array.Empty<Material>();

    protected override void Start()
    {
        Debug.Log("Start:character: " + GameConstants.activeCharacter);
        if (isMaterial) loadMaterial();
        else loadObject();
    }

    public void loadObject()
    {
        // A number with no object would hide every model; keep the scene's look instead.
        int index = GameConstants.activeCharacter - 1;
        if (!Fits(index, objectsToRender.Length)) return;
        foreach (var o in objectsToRender) o.SetActive(false);
        objectsToRender[index].SetActive(true);
    }

    public void loadMaterial()
    {
        var renderer = Renderer();
        if (renderer == null) return;
        mats = renderer.materials;
        int index = GameConstants.activeCharacter - 1;
        if (!Fits(index, materialToRender.Length) || !Fits(MaterialLayerNumber, mats.Length)) return;
        mats[MaterialLayerNumber] = materialToRender[index];
        renderer.materials = mats;
    }

    // The engine has one mesh renderer type; a skinned one is marked as such.
    MeshRenderer? Renderer()
    {
        var all = GetComponents<MeshRenderer>();
        foreach (var r in all)
            if (r.skinned == isSkinMesh) return r;
        return all.Length > 0 ? all[0] : null;
    }

    bool Fits(int index, int length)
    {
        if (index >= 0 && index < length) return true;
        Debug.LogWarning($"LoadPlayer on '{gameObject.name}': no entry {index} among {length}; the model keeps its look");
        return false;
    }
}
