/*
 * Declares the data for stored placements: a root, a file name and records pairing an index and
 * name with a local scale, position and rotation.
 */
using System.Numerics;
using Engine.Core;

/// <summary>Scene-editing tool: its saving and restoring of placements exist only while editing.</summary>
public sealed class SaveRestorePositions : Component
{
    [DesignerField] public Transform? root = null;
    [DesignerField] public string fileName = "SavedPositions.json";

    [Serializable]
    public sealed class TransformData
    {
        public int index;
        public string name = string.Empty;
        public Vector3 position;
        /// <summary>
        /// A default quaternion is all zeros, which is no rotation.
        /// </summary>
        public Quaternion rotation = Quaternion.Identity;
        public Vector3 localScale = Vector3.One;
    }

    [Serializable]
    public sealed class TransformDataList
    {
        public List<TransformData> list = new();
    }
}
