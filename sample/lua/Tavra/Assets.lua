-- Templates and scenes from bundles. The loading functions wait, so call them from a task.
local Tasks = require "Tavra.Tasks"

local Assets = {}
local templates = {}

-- Loads templates and keeps their bundles for the rest of the run.
function Assets.preload(addresses, onProgress)
    local arrived = 0
    for _, address in ipairs(addresses) do
        Host.LoaderManager.Instance:Load(address .. ".ab", function(bundle)
            if bundle then
                Host.AssetBundleManager.ReferenceAssetBundle(bundle.assetBundleName)
                templates[address] = bundle:GetAsset()
            end
            arrived = arrived + 1
        end)
    end
    Tasks.waitUntil(function()
        if onProgress then
            onProgress(arrived / #addresses)
        end
        return arrived == #addresses
    end)
end

function Assets.spawn(address, parent)
    local template = templates[address] or error(address .. " was not preloaded", 2)
    return Host.Template.Instantiate(template, parent)
end

function Assets.loadScene(name)
    local bundle = "scenes/" .. name .. ".ab"
    Tasks.await(function(done)
        Host.LoaderManager.Instance:Load(bundle, done).sceneName = bundle
    end)
end

return Assets
