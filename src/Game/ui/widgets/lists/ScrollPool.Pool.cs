using Engine;

public static partial class ScrollPool
{
    /// <summary>
    /// The copies of one template. Free copies wait, last in first out, under a root object outside every
    /// canvas, where nothing draws them. The pool keeps one free copy in reserve and never hands out its
    /// last one; new copies are built from the template the pool holds, never loaded again.
    /// </summary>
    public sealed class Pool
    {
        private readonly Stack<PoolObject> availableObjStack = new();
        private readonly EngineObject? template;
        private readonly SceneObject? rootObj;
        private readonly PoolInflationType inflationType;
        public readonly string poolName;
        /// <summary>Copies handed out and not yet returned.</summary>
        public int objectsInUse;

        /// <summary>A pool of one copy of <paramref name="template"/> under a new object named after the pool; empty without a template.</summary>
        public Pool(string poolName, EngineObject? template, SceneObject root, PoolInflationType type)
        {
            this.poolName = poolName;
            this.template = template;
            inflationType = type;
            if (template is null) return;
            rootObj = new SceneObject(poolName + "Pool");
            rootObj.Transform.SetParent(root.Transform, false);
            var first = InstanceHelper.InstantiateObjectSync(template);
            if (first is not null) AddObjectToPool(Prepare(first));
        }

        public int AvailableCount => availableObjStack.Count;

        public void AddObjectToPool(PoolObject po)
        {
            po.SceneObject.Name = "Item";
            availableObjStack.Push(po);
            po.isPooled = true;
            po.SceneObject.Transform.SetParent(rootObj?.Transform, false);
        }

        /// <summary>Adds <paramref name="count"/> new copies.</summary>
        public void populatePool(int count)
        {
            for (int i = 0; i < count && template is not null; i++)
            {
                var copy = InstanceHelper.InstantiateObjectSync(template);
                if (copy is null) return;
                AddObjectToPool(Prepare(copy));
            }
        }

        /// <summary>A free copy, growing the pool first when fewer than two are free; none when it cannot grow.</summary>
        public SceneObject? NextAvailableObject(bool autoActive)
        {
            if (availableObjStack.Count < 2)
            {
                if (inflationType == PoolInflationType.INCREMENT) populatePool(1);
                else
                {
                    int existing = availableObjStack.Count + Math.Max(objectsInUse, 0);
                    if (existing <= 0) return null;
                    populatePool(existing);
                }
            }
            if (availableObjStack.Count == 0) return null;
            var po = availableObjStack.Pop();
            objectsInUse++;
            po.isPooled = false;
            return po.SceneObject;
        }

        public void ReturnObjectToPool(PoolObject po)
        {
            if (po.poolName != poolName)
            {
                DbgManager.LogErrorFormat("Trying to add object to incorrect pool {0} {1}", po.poolName, poolName);
                return;
            }
            objectsInUse--;
            if (!po.isPooled) AddObjectToPool(po);
        }

        private PoolObject Prepare(SceneObject copy)
        {
            copy.GetComponent<IScrollCell>()?.Init();
            var po = copy.GetOrAdd<PoolObject>();
            po.poolName = poolName;
            return po;
        }
    }
}
