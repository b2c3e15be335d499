-- The village's tune is installed with the game; the glade's comes in an extension pack.
local Updater = Host.GameExtResUpdater

local Music = {}
local wanted = "village"

function Music.hasPack()
    return not Updater.CheckNeedUpdateExtRes()
end

function Music.play(name)
    wanted = name
    Host.SoundManager.Instance:PlayMusic(Music.hasPack() and name or "village")
end

-- `done` gets nothing, or what went wrong.
function Music.fetchPack(done)
    local updater = Updater.Instance or Host.GameContext.root:AddComponent(Updater)
    updater:BeginDownload(function()
        print("The extension pack is installed")
        Music.play(wanted)
        done()
    end, function(problem)
        done("The download failed: " .. tostring(problem))
    end)
end

return Music
